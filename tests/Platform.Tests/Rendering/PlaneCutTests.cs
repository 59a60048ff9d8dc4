/*
 * Checks that a ground plane is drawn with a hole where a box above it hides it from the camera.
 * Ground sets up a scene where the cut happens, and its Frame method builds one frame, folds
 * shades, cuts planes and returns the plane's draw. A box counts only after standing still from
 * one frame to the next, so tests run Frame twice before looking. The hole is checked against
 * separate geometry: Inside finds ground that is not drawn, and Crosses proves that the box hides
 * it.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>A ground plane leaves out only what opaque boxes standing still above it hide from the eye.</summary>
public sealed class PlaneCutTests
{
    /// <summary>
    /// Public because the public theory data below names it in its type. Each test makes its own
    /// and disposes it, which disposes the scene.
    /// </summary>
    public sealed class Ground : IDisposable
    {
        internal readonly RenderTestScene Scene = new();
        public readonly MeshRenderer Plane;
        public readonly MeshRenderer Box;

        internal Ground()
        {
            // Looking down at the ground as the battle's camera does.
            Scene.Camera.Transform.LocalPosition = new Vector3(0, 20, -8);
            Scene.Camera.Transform.LocalEulerAngles = new Vector3(70, 0, 0);
            Plane = Scene.Cube("ground", Vector3.Zero);
            Plane.Object.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Plane;
            // With the scale below, the box spans x -0.1 to 1.1, y 1.2 to 1.8 and z 0.5 to 1.5,
            // clear of the ground at y 0.
            Box = Scene.Cube("box", new Vector3(0.5f, 1.5f, 1f));
            Box.Transform.LocalScale = new Vector3(1.2f, 0.6f, 1f);
        }

        internal DrawItem Frame()
        {
            // Build gathers the opaque draws that the next two steps work on, so it must run
            // first. Single then insists that the plane is drawn exactly once.
            Scene.Frame.Build(Scene.Host.World, Scene.Camera, 0.5625f, 1000);
            Scene.Frame.FoldPlaneShades();
            Scene.Frame.CutPlanesUnderBoxes();
            return Scene.Frame.Opaque.Single(d => d.Renderer == Plane);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Ground_under_a_box_is_left_out_and_every_point_of_it_in_sight_is_still_drawn()
    {
        using var g = new Ground();
        // The first frame only lets the box be seen in place; the cut is looked for in the second.
        g.Frame();
        var ground = g.Frame();
        Assert.NotSame(Primitives.Get(PrimitiveType.Plane), ground.Mesh);
        // The hole must not shrink the plane's bounds.
        Assert.Equal(Primitives.Get(PrimitiveType.Plane).BoundsMin, ground.Mesh.BoundsMin);
        Assert.Equal(Primitives.Get(PrimitiveType.Plane).BoundsMax, ground.Mesh.BoundsMax);

        var eye = g.Scene.Camera.Transform.Position;
        var box = g.Box.Transform;
        // Position plus and minus half the scale is right only because the box is a unit cube
        // without rotation.
        var boxMin = box.Position - box.LocalScale / 2;
        var boxMax = box.Position + box.LocalScale / 2;
        var v = ground.Mesh.Vertices;
        var t = ground.Mesh.Triangles;
        int cut = 0;
        for (float x = -4.95f; x < 5f; x += 0.1f)
            for (float z = -4.95f; z < 5f; z += 0.1f)
            {
                var p = new Vector3(x, 0, z);
                bool drawn = false;
                // The search stops at the first triangle that holds the point.
                for (int i = 0; i < t.Length && !drawn; i += 3) drawn = Inside(p, v[t[i]], v[t[i + 1]], v[t[i + 2]]);
                if (drawn) continue;
                cut++;
                // The check runs one way: ground left out must be hidden, but hidden ground may
                // still be drawn.
                Assert.True(Crosses(eye, p, boxMin, boxMax), $"ground at {x:F2}, {z:F2} is in sight but left out");
            }
        // A good part of the box's shadow (about 1.3 by 1.2 units) is left out.
        Assert.True(cut > 80, $"{cut} points left out");
        // The cut plane faces up as the shared one does.
        Assert.All(ground.Mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Inside accepts either winding, so the winding needs this check of its own.
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f);
    }

    [Fact]
    public void A_box_that_bobs_keeps_the_cut_and_one_that_moves_off_gives_the_ground_back()
    {
        using var g = new Ground();
        g.Frame();
        var first = g.Frame().Mesh;
        int version = first.Version;
        g.Box.Transform.LocalPosition += new Vector3(0, 0.001f, 0);
        g.Frame();
        var again = g.Frame().Mesh;
        Assert.Same(first, again);
        // Same mesh and same version: the tiny bob caused no rebuild.
        Assert.Equal(version, again.Version);

        // Moving along the ground, the box does not count until it stands still again.
        g.Box.Transform.LocalPosition += new Vector3(0.5f, 0, 0);
        // Each assertion runs a frame of its own, so their order matters: the first frame after
        // the move gives the whole plane, and the next one cuts again.
        Assert.Same(Primitives.Get(PrimitiveType.Plane), g.Frame().Mesh);
        Assert.NotSame(Primitives.Get(PrimitiveType.Plane), g.Frame().Mesh);
    }

    /// <summary>
    /// Each row changes one thing in a setup that otherwise does get cut, so that one change must
    /// be what stops it.
    /// </summary>
    public static TheoryData<string, Action<Ground>> Whole => new()
    {
        { "box see-through", g => g.Box.SharedMaterial = new Material(Shaders.Sprite) },
        { "box hidden", g => g.Box.Object.SetActive(false) },
        { "box turned", g => g.Box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f) },
        { "box under the ground", g => g.Box.Transform.LocalPosition = new Vector3(0.5f, -1f, 1f) },
        { "box is a sphere", g => g.Box.Object.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Sphere },
        { "box too small to pay", g => g.Box.Transform.LocalScale = new Vector3(0.05f) },
        {
            "ground seen from below", g =>
            {
                g.Scene.Camera.Transform.LocalPosition = new Vector3(0, -20, -8);
                g.Scene.Camera.Transform.LocalEulerAngles = new Vector3(-70, 0, 0);
            }
        },
        { "ground drawn from both sides", g => g.Plane.SharedMaterial = new Material { DoubleSided = true } },
        { "ground is a cube", g => g.Plane.Object.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Cube },
    };

    [Theory]
    [MemberData(nameof(Whole))]
    public void The_ground_is_drawn_whole_where_nothing_surely_hides_part_of_it(string why, Action<Ground> change)
    {
        using var g = new Ground();
        change(g);
        g.Frame();
        // Read-only marks a shared primitive. Comparing with the shared Plane would not do, since
        // the last row turns the ground into a cube.
        Assert.True(g.Frame().Mesh.ReadOnly, why);
    }

    [Fact]
    public void Without_the_views_size_nothing_is_cut()
    {
        using var g = new Ground();
        // Two rounds, so that the missing cut can't be put down to the box not having stood still
        // yet.
        for (int i = 0; i < 2; i++)
        {
            g.Scene.Build();
            g.Scene.Frame.CutPlanesUnderBoxes();
        }
        Assert.Same(Primitives.Get(PrimitiveType.Plane), g.Scene.Frame.Opaque.Single(d => d.Renderer == g.Plane).Mesh);
    }

    // Whether p lies in the triangle, seen from above (x, z).
    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Twice the signed area of the triangle p, q, r in x and z; its sign tells on which side
        // of the line from p to q the point r lies.
        static float S(Vector3 p, Vector3 q, Vector3 r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        float d1 = S(a, b, p), d2 = S(b, c, p), d3 = S(c, a, p);
        // The point is inside when no two signs differ. For corners (0, 0), (1, 0), (0, 1) and the
        // point (0.2, 0.2) the values are 0.2, 0.6 and 0.2. Zero counts as inside, so a point on
        // an edge between two triangles is not taken for a hole.
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    // Whether the segment from the eye to p passes through the box.
    private static bool Crosses(Vector3 eye, Vector3 p, Vector3 min, Vector3 max)
    {
        // Along the segment, 0 is the eye and 1 is the ground point. Each axis narrows this range
        // to the part between the box's two faces.
        float t0 = 0f, t1 = 1f;
        var d = p - eye;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = eye[axis], dir = d[axis];
            // Running parallel to these faces, the segment is either between them all the way or
            // misses the box; dividing by dir would not work here.
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            // From y 20 down to 0, the box's heights 1.2 and 1.8 give 0.94 and 0.91. The lower
            // face comes second when dir is negative, hence the Min and Max below.
            float a = (min[axis] - o) / dir, b = (max[axis] - o) / dir;
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
        }
        return t0 <= t1;
    }
}
