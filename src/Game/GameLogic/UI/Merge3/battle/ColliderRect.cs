using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// A convex polygon on a child of a monster or a bullet. A distance test and then the separating axes of this
/// polygon decide whether it touches another one.
/// </summary>
public sealed class ColliderRect : Component
{
    /// <summary>The vertices in order, in this object's own coordinates.</summary>
    public Vector2[] Rect = [];

    /// <summary>Minimum and maximum corner of the vertices in the parent's coordinates.</summary>
    public Vector2[] MaxEdge = [Vector2.Zero, Vector2.Zero];

    /// <summary>The largest absolute corner coordinate any refresh has seen; it never shrinks.</summary>
    public float MaxRadius;

    public int mDebug_Index;

    public override void OnFirstFrame() => RefreshEdge();

    public void RefreshEdge()
    {
        var toWorld = Transform.WorldMatrix;
        var parent = Object.Parent;
        var toParent = parent?.Transform.WorldToLocalMatrix ?? Matrix4x4.Identity;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in Rect)
        {
            var p = Vector3.Transform(Vector3.Transform(new Vector3(v.X, v.Y, 0), toWorld), toParent);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (Rect.Length == 0) minX = minY = maxX = maxY = 0;
        // Refreshed for every shot: the box is written in place.
        if (MaxEdge is not { Length: 2 }) MaxEdge = new Vector2[2];
        MaxEdge[0] = new Vector2(minX, minY);
        MaxEdge[1] = new Vector2(maxX, maxY);
        MaxRadius = MathF.Max(MaxRadius, MathF.Max(MathF.Max(MathF.Abs(minX), MathF.Abs(minY)), MathF.Max(MathF.Abs(maxX), MathF.Abs(maxY))));
    }

    /// <summary>True when the polygons overlap; touching counts. safeLen is the squared distance beyond which nothing is tested.</summary>
    public bool CheckClollider(ColliderRect other, float safeLen)
    {
        if (!IsAlive)
        {
            Logger.Error("CheckClollider this is null");
            return false;
        }
        // A shrunk or dying object never hits.
        if (Transform.LossyScale.X < 0.0001f || other.Transform.LossyScale.X < 0.0001f) return false;
        var a = Object.Parent?.Transform.LocalPosition ?? Transform.LocalPosition;
        var b = other.Object.Parent?.Transform.LocalPosition ?? other.Transform.LocalPosition;
        if (Vector3.DistanceSquared(a, b) > safeLen) return false;

        var mine = Transform.WorldMatrix;
        var theirs = other.Transform.WorldMatrix;
        int n = Rect.Length;
        bool separated = false;
        for (int i = 1; i <= n; i++)
        {
            mDebug_Index = i;
            var p0 = World(mine, Rect[i - 1]);
            var p1 = World(mine, Rect[i % n]);
            var e = p1 - p0;
            var axis = new Vector2(e.Y, -e.X);
            float len = axis.Length();
            axis = len > 0.00001f ? axis / len : Vector2.Zero;
            if (ProjectionIsNotIntersect(mine, other, theirs, axis)) separated = true;
        }
        mDebug_Index = 0;
        return !separated;
    }

    public bool ProjectionIsNotIntersect(ColliderRect other, Vector2 axis) =>
        ProjectionIsNotIntersect(Transform.WorldMatrix, other, other.Transform.WorldMatrix, axis);

    private bool ProjectionIsNotIntersect(in Matrix4x4 mine, ColliderRect other, in Matrix4x4 theirs, Vector2 axis)
    {
        GetMinMax(mine, Rect, axis, out float minA, out float maxA);
        GetMinMax(theirs, other.Rect, axis, out float minB, out float maxB);
        return minB > maxA || maxB < minA;
    }

    public static void GetMinMax(in Matrix4x4 matrix, Vector2[] points, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        float sq = axis.LengthSquared();
        float len = MathF.Sqrt(sq);
        foreach (var p in points)
        {
            var w = World(matrix, p);
            float v = sq < float.Epsilon ? 0 : Vector2.Dot(w, axis) / len;
            if (v < min) min = v;
            if (v > max) max = v;
        }
    }

    private static Vector2 World(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
}
