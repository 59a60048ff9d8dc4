using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.UI;

/// <summary>Marks the object under which dragged clones are placed (above the other panels).</summary>
public sealed class UIDragDropRoot : Component
{
    public static Transform? Root { get; private set; }

    public override void OnEnabled() => Root = Transform;

    public override void OnDisabled()
    {
        if (Root == Transform) Root = null;
    }

    public static void Reset() => Root = null;
}

/// <summary>
/// An item that can be dragged away: when a drag begins on it, <see cref="OnDragDropStart"/> decides whether
/// to go on; <see cref="StartDragging"/> makes a clone under the drag root, which then follows the touch
/// (<see cref="OnDrag"/> on the clone, each move) and is released over the surface under the touch
/// (<see cref="OnDragDropRelease"/> on the clone), which by default destroys it. Override the steps and
/// call the base ones to keep the toolkit's behaviour.
/// </summary>
public class UIDragDropItem : Component, IUIEventHandler
{
    private UIDragDropItem? _dragged;

    /// <summary>Only clone when this is true (checked at the start of every drag).</summary>
    public bool CloneOnDrag { get; set; } = true;

    /// <summary>Whether a drag may begin at all.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The item being dragged (a clone), while a drag that began on this item lasts.</summary>
    public UIDragDropItem? DraggedItem => _dragged;

    /// <summary>True on a clone made by <see cref="StartDragging"/>.</summary>
    public bool IsDragClone { get; internal set; }

    /// <summary>The item currently dragged anywhere, or none.</summary>
    public static UIDragDropItem? Current { get; private set; }

    void IUIEventHandler.OnUIDragStart()
    {
        if (IsDragClone || !Interactable) return;
        OnDragDropStart();
    }

    void IUIEventHandler.OnUIDrag(Vector2 delta)
    {
        if (_dragged is { IsAlive: true } d) d.OnDrag(delta);
    }

    void IUIEventHandler.OnUIDragEnd()
    {
        var d = _dragged;
        _dragged = null;
        if (Current == d) Current = null;
        if (d == null || !d.IsAlive) return;
        var cam = UICamera.Main;
        var surface = cam?.Raycast(UICamera.TouchPosition)?.Object;
        d.OnDragDropRelease(surface);
    }

    /// <summary>The start step: by default begins the drag with a clone.</summary>
    protected virtual void OnDragDropStart()
    {
        var clone = StartDragging();
        if (clone == null) return;
        _dragged = clone;
        Current = clone;
    }

    /// <summary>Makes the dragged clone under the drag root (or beside this item when there is none).</summary>
    protected virtual UIDragDropItem? StartDragging()
    {
        if (!CloneOnDrag) return null;
        var root = UIDragDropRoot.Root;
        var parent = root?.Owner ?? Object.Parent;
        var copy = ObjectCopier.Copy(Object, parent);
        copy.Transform.Position = Transform.Position;
        var item = copy.GetComponent<UIDragDropItem>();
        if (item == null)
        {
            copy.Destroy();
            return null;
        }
        item.IsDragClone = true;
        // The clone must not hide the surface it is dropped on.
        foreach (var c in copy.GetComponentsInChildren<UIBoxCollider>(true)) c.IgnoredByHitTest = true;
        foreach (var s in copy.GetComponentsInChildren<UIDragScrollView>(true)) s.Enabled = false;
        return item;
    }

    /// <summary>The per-move step on the dragged clone: follows the touch.</summary>
    protected virtual void OnDrag(Vector2 delta)
    {
        var cam = UICamera.Main;
        if (cam == null) return;
        var a = cam.ScreenToWorld(UICamera.TouchPosition - delta);
        var b = cam.ScreenToWorld(UICamera.TouchPosition);
        Transform.Position += b - a;
    }

    /// <summary>The release step on the dragged clone, with the object under the touch (or none): removes the clone.</summary>
    protected virtual void OnDragDropRelease(SceneObject? surface)
    {
        if (IsDragClone) Object.Destroy();
    }

    /// <summary>The world point of the touch through the main UI camera.</summary>
    public static Vector3 TouchWorldPoint()
    {
        var cam = UICamera.Main;
        return cam == null ? Vector3.Zero : cam.ScreenToWorld(UICamera.TouchPosition);
    }
}
