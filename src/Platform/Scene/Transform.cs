/*
 * Stores a local pose and derives the world pose from it through the owner's parent chain. Setters
 * of world values convert into the parent's space and end in the local setters, which call
 * MarkDirty. The world matrix is rebuilt only when next read, and reading it brings the ancestors
 * up to date first. So a clean transform has clean ancestors and a dirty one has dirty
 * descendants, a rule that MarkDirty relies on and that SceneObject.SetParent keeps by calling
 * ForceDirty.
 */
using System.Numerics;

namespace Duskmerge.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// The scene is left-handed: +x right, +y up, +z away from the viewer; the renderer mirrors z for drawing.
/// Euler angles are in degrees and are applied z first, then x, then y (rotation = Y * X * Z).
/// Matrices follow System.Numerics: row vectors, so world = local * parentWorld.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized at each write, so that repeated turns do not let rounding errors build up in
        // its length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>
    /// With row vectors the leftmost factor acts first: scale 2 and position (5, 0, 0) take the
    /// point (1, 0, 0) to (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var parent = Parent;
                _world = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// Inverted anew on each read; keep the result when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(WorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = Parent;
            // For a parent at x = 10 with scale 2, a world x of 14 is stored as a local 2.
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            // Composed from quaternions rather than taken from the world matrix, which also holds
            // scale.
            return parent == null ? _localRotation : Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        set
        {
            var parent = Parent;
            // Undoes the parent's turn first, so that parent * local gives back the value asked
            // for.
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>Scale as seen in the world, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            // Multiplied axis by axis: a local 3 under a parent of 2 gives 6.
            return parent == null ? _localScale : parent.LossyScale * _localScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Applies rotation only, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // An axis this short has no reliable direction to normalize, so the call does nothing.
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        // Multiplying on the left turns about the world axis; on the right it would turn about the
        // object's own.
        Rotation = q * Rotation;
    }

    /// <summary>Adds a rotation in local space, given as Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * FromEuler(eulerDegrees);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Written to the field directly, because the LocalRotation setter on the next line marks
        // the transform dirty for both.
        _localPosition = position;
        LocalRotation = rotation;
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * k);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * k);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * k);
        // In a quaternion product the rightmost factor acts first, which gives the order z, x, y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Euler degrees in [0, 360) for the order of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // These are entries of the rotation matrix in column-vector form, the transpose of the
        // matrices used above. For Y * X * Z, m12 is -sin(x), while m02, m22 and m10, m11 hold y
        // and z, each scaled by cos(x).
        float m00 = 1 - 2 * (y * y + z * z);
        float m02 = 2 * (x * z + w * y);
        float m10 = 2 * (x * y + w * z);
        float m11 = 1 - 2 * (x * x + z * z);
        float m12 = 2 * (y * z - w * x);
        float m20 = 2 * (x * z - w * y);
        float m22 = 1 - 2 * (x * x + y * y);
        // Rounding can push the sine just past 1, where Asin would return NaN.
        float sx = Math.Clamp(-m12, -1f, 1f);
        float ex, ey, ez;
        // Asin gives only -90 to 90, so other inputs come back as an equal turn: (100, 0, 0)
        // returns as about (80, 180, 180).
        ex = MathF.Asin(sx);
        // Within about a quarter degree of straight up or down cos(x) is near 0, and the Atan2
        // arguments below would be mostly rounding noise.
        if (MathF.Abs(sx) < 0.99999f)
        {
            ey = MathF.Atan2(m02, m22);
            ez = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: fold the z turn into y.
            ey = MathF.Atan2(-m20, m00);
            // At x = 90 only y - z can be told, so (90, 50, 20) returns as (90, 30, 0).
            ez = 0;
        }
        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(ex * d), Wrap(ey * d), Wrap(ez * d));
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps its sign, so -30 becomes 330 on the next line. A tiny negative such
        // as -0.0001 would end just under 360 and is snapped to 0.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg >= 359.9995f) deg = 0;
        return deg;
    }

    internal void MarkDirty()
    {
        // Stopping here is sound only because the descendants of a dirty transform are dirty
        // already; it keeps repeated writes cheap.
        if (_dirty) return;
        _dirty = true;
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    internal void ForceDirty()
    {
        // Clears the flag so that MarkDirty cannot return early and does go on to the children.
        _dirty = false;
        MarkDirty();
    }
}
