using System.Numerics;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// The camera of a UI root: maps screen points (pixels, origin bottom left, y up) to UI world points and
/// back, and turns the single touch into widget events (press, release, click, drag, drop) on the topmost
/// box collider under the touch.
/// </summary>
public sealed class UICamera : Component
{
    private static readonly List<UICamera> Cameras = [];

    /// <summary>Pixels a touch must travel from its press before it becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 8f;

    /// <summary>The first live UI camera.</summary>
    public static UICamera? Main => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>The UI layer: what the UI camera draws unless told otherwise.</summary>
    public static readonly int DefaultCullingMask = 1 << Layers.UI;

    /// <summary>
    /// The layers this camera's 2D pass is meant for. Widgets on other layers under a board plane are laid into
    /// the 3D scene instead (see <see cref="Rendering.BoardPlane"/>).
    /// </summary>
    public int CullingMask { get; set; } = DefaultCullingMask;

    /// <summary>Receives the touch events; off for cameras that only convert points.</summary>
    public bool HandlesInput { get; set; } = true;

    /// <summary>Half the visible height in world units when there is no UI root above the camera.</summary>
    public float OrthographicSize { get; set; } = UIRoot.DefaultActiveHeight / 2f;

    private readonly UIEventSystem _events = new();

    public UIEventSystem Events => _events;

    /// <summary>The collider under the touch as of this frame's input step, or none.</summary>
    public static UIBoxCollider? HoveredCollider => Main?._events.Hovered;

    /// <summary>The object under the touch as of this frame's input step, or none.</summary>
    public static SceneObject? HoveredObject => HoveredCollider?.Object;

    /// <summary>The object the touch pressed, while it is held.</summary>
    public static SceneObject? PressedObject => Main?._events.Pressed;

    public static bool IsDragging => Main?._events.Dragging ?? false;

    /// <summary>Current touch position in screen pixels.</summary>
    public static Vector2 TouchPosition => PointerInput.Position;

    private float HalfHeight
    {
        get
        {
            var root = Object.GetComponentInParent<UIRoot>() ?? UIRoot.Main;
            return root == null ? OrthographicSize : root.ActiveHeight / 2f * root.Transform.LossyScale.Y;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => UIRoot.ScreenSize.Y / (2f * HalfHeight);

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0));

    /// <summary>A screen point (z ignored) to the world point on the UI plane.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var size = UIRoot.ScreenSize;
        float k = 1f / PixelsPerUnit;
        var c = Transform.Position;
        return new Vector3(c.X + (screen.X - size.X / 2) * k, c.Y + (screen.Y - size.Y / 2) * k, c.Z);
    }

    /// <summary>A world point to screen pixels (origin bottom left, y up).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = UIRoot.ScreenSize;
        float k = PixelsPerUnit;
        var c = Transform.Position;
        return new Vector2(size.X / 2 + (world.X - c.X) * k, size.Y / 2 + (world.Y - c.Y) * k);
    }

    public override void OnEnabled()
    {
        if (!Cameras.Contains(this)) Cameras.Add(this);
    }

    public override void OnDisabled()
    {
        Cameras.Remove(this);
        _events.Cancel();
    }

    public override void FrameStep()
    {
        if (HandlesInput && Main == this) _events.Process(this);
    }

    /// <summary>The topmost live collider under a screen point (by panel, then depth, then drawing order).</summary>
    public UIBoxCollider? Raycast(Vector2 screen) => UIScene.Shared.HitTest(ScreenToWorld(screen));

    public static void ResetAll()
    {
        foreach (var c in Cameras) c._events.Cancel();
        Cameras.Clear();
    }
}
