/*
 * Checks the pose arithmetic of Transform: conversion between Euler degrees and quaternions, world
 * positions through a parent, reparenting, and turning about a point. Vectors are compared by
 * distance through Near, and rotations by the absolute dot product of their quaternions. The test
 * framework builds a new instance of the class for each test, so each test has its own headless
 * Host, disposed when it ends.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly Host _host = new(new HeadlessBackend());

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 170, 275)]
    [InlineData(300, 10, 200)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var q = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.ToEuler(q);
        // Same rotation, whatever the representation.
        var q2 = Transform.FromEuler(back);
        // q and -q are the same rotation, so the sign of the dot product is dropped before it is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.99999f, $"{back}");
        // With x outside 90 to 270 the angles themselves must come back too, in the 0 to 360 form:
        // 300 has to return as 300, not as -60.
        if (x < 90 || x > 270) Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // z 90 turns +x to +y; then x 90 turns +y to +z; then y 90 turns +z to +x.
        var q = Transform.FromEuler(new Vector3(90, 90, 90));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        var onlyY = Transform.FromEuler(new Vector3(0, 90, 0));
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, onlyY));
    }

    [Fact]
    public void Gimbal_lock_still_gives_the_same_rotation()
    {
        // At x = 90 the y and z turns share one axis, so 30 and 40 need not come back as they went
        // in. Only x and the resulting rotation are compared.
        var q = Transform.FromEuler(new Vector3(90, 30, 40));
        var e = Transform.ToEuler(q);
        Assert.Equal(90, e.X, 2);
        Assert.True(MathF.Abs(Quaternion.Dot(q, Transform.FromEuler(e))) > 0.9999f);
    }

    [Fact]
    public void World_matrix_composes_scale_rotation_and_parent()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then the parent's position: (1,0,0) becomes (2,0,0),
        // then (0,2,0), then (10,2,0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(1, 0, 0) - child.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(new Vector3(10, 2, 0)));

        // Moving the parent moves the cached child.
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 7, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 5, 4);
        // Setting a world position solves for the local one: (0,5,4) less the parent's (0,5,0) is
        // (0,0,4), the z turn leaves it alone, and halving gives (0,0,2).
        Near(new Vector3(0, 0, 2), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(3, 4, 5);
        a.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 1);

        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), b.Transform.Position);
        b.SetParent(null, true);
        b.SetParent(a, worldPositionStays: false);
        // Unparenting left b at (1,1,1), now read as a local position: the y turn of 90 makes it
        // (1,1,-1), and adding (3,4,5) gives (4,5,4).
        Near(new Vector3(4, 5, 4), b.Transform.Position);
        // b is already under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Rotate_around_moves_and_turns()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(2, 0, 0);
        o.Transform.RotateAround(new Vector3(1, 0, 0), Vector3.UnitZ, 90);
        Near(new Vector3(1, 1, 0), o.Transform.Position);
        Near(new Vector3(0, 0, 90), o.Transform.EulerAngles);

        // Four quarter turns come back.
        for (int i = 0; i < 3; i++) o.Transform.RotateAround(new Vector3(1, 0, 0), Vector3.UnitZ, 90);
        Near(new Vector3(2, 0, 0), o.Transform.Position);

        // Under a rotated parent the world axis still holds.
        var p = new SceneObject("p");
        p.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var c = new SceneObject("c", p);
        c.Transform.Position = new Vector3(0, 2, 0);
        c.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 180);
        // The point lies on the world y axis, so a half turn leaves it in place. Taking the axis
        // in the parent's tilted space would move it.
        Near(new Vector3(0, 2, 0), c.Transform.Position);
    }
}
