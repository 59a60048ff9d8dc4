using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A view into the scene. The camera looks along its object's +z. The main camera (tag "MainCamera")
/// draws the 3D pass; the UI camera is drawn by the 2D pass after it.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Vector4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    public override void OnEnabled() => RenderRegistry.Join(RenderRegistry.Of(this).Cameras, this);
    public override void OnDisabled() => RenderRegistry.Leave(RenderRegistry.Of(this).Cameras, this);

    /// <summary>The live camera tagged "MainCamera" in the current world, else the first live perspective camera.</summary>
    public static Camera? Main => MainOf(World.Current);

    public static Camera? MainOf(World world)
    {
        var cams = RenderRegistry.For(world).Cameras;
        foreach (var c in cams)
            if (c.Object.Tag == MainCameraTag) return c;
        foreach (var c in cams)
            if (!c.Orthographic) return c;
        return null;
    }

    public bool Draws(int layer) => Layers.InMask(layer, CullingMask);

    /// <summary>World to camera space: x right, y up, z forward (scale of the camera's object ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var pose = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space (z forward) to OpenGL clip space; the z mirror of the left-handed scene is folded in here,
    /// so world * view * projection is all a vertex needs.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float n = NearClipPlane, f = MathF.Max(FarClipPlane, n + 1e-3f);
        if (aspect <= 0 || !float.IsFinite(aspect)) aspect = 1f;
        var p = new Matrix4x4();
        if (Orthographic)
        {
            float size = MathF.Max(OrthographicSize, 1e-4f);
            p.M11 = 1f / (size * aspect);
            p.M22 = 1f / size;
            p.M33 = 2f / (f - n);
            p.M43 = -(f + n) / (f - n);
            p.M44 = 1f;
        }
        else
        {
            float fov = Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f;
            float k = 1f / MathF.Tan(fov / 2f);
            p.M11 = k / aspect;
            p.M22 = k;
            p.M33 = (f + n) / (f - n);
            p.M34 = 1f;
            p.M43 = -2f * f * n / (f - n);
        }
        return p;
    }

    /// <summary>Pixels from the bottom-left corner (as the pointer reports them), z = distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Aspect(screenWidth, screenHeight)));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * screenWidth, (clip.Y / w + 1f) * 0.5f * screenHeight, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenW, ScreenH);

    /// <summary>The ray from the camera through a screen point (pixels from the bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        float aspect = Aspect(screenWidth, screenHeight);
        float nx = screen.X / Math.Max(1, screenWidth) * 2f - 1f;
        float ny = screen.Y / Math.Max(1, screenHeight) * 2f - 1f;
        var t = Transform;
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, NearClipPlane);
            return (t.Position + Vector3.Transform(local, t.Rotation), t.Forward);
        }
        float k = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var dir = Vector3.Normalize(new Vector3(nx * k * aspect, ny * k, 1f));
        return (t.Position, Vector3.Transform(dir, t.Rotation));
    }

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, ScreenW, ScreenH);

    /// <summary>The world point under a screen point at a distance z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int screenWidth, int screenHeight)
    {
        var (origin, dir) = ScreenPointToRay(new Vector2(screen.X, screen.Y), screenWidth, screenHeight);
        if (Orthographic) return origin + dir * (screen.Z - NearClipPlane);
        float along = Vector3.Dot(dir, Transform.Forward);
        return origin + dir * (screen.Z / MathF.Max(along, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, ScreenW, ScreenH);

    private static float Aspect(int w, int h) => h <= 0 ? 1f : (float)w / h;

    private static int ScreenW => Host.Current is { ScreenWidth: > 0 } h ? h.ScreenWidth : 750;
    private static int ScreenH => Host.Current is { ScreenHeight: > 0 } h ? h.ScreenHeight : 1334;
}
