using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Hands the touch events of an object (it needs a box collider) to plain callbacks, each receiving the
/// object. <see cref="Get"/> adds one when the object has none.
/// </summary>
public sealed class UIEventListener : Component, IUIEventHandler
{
    public Action<SceneObject, bool>? OnPress;
    public Action<SceneObject>? OnClick;
    public Action<SceneObject>? OnDragStart;
    public Action<SceneObject, Vector2>? OnDrag;
    public Action<SceneObject>? OnDragEnd;
    public Action<SceneObject, SceneObject>? OnDrop;

    /// <summary>Free for the caller: a value to tell listeners apart.</summary>
    public object? Parameter;

    public static UIEventListener Get(SceneObject o) => o.GetComponent<UIEventListener>() ?? o.AddComponent<UIEventListener>();

    void IUIEventHandler.OnUIPress(bool pressed) => OnPress?.Invoke(Object, pressed);
    void IUIEventHandler.OnUIClick() => OnClick?.Invoke(Object);
    void IUIEventHandler.OnUIDragStart() => OnDragStart?.Invoke(Object);
    void IUIEventHandler.OnUIDrag(Vector2 delta) => OnDrag?.Invoke(Object, delta);
    void IUIEventHandler.OnUIDragEnd() => OnDragEnd?.Invoke(Object);
    void IUIEventHandler.OnUIDrop(SceneObject dragged) => OnDrop?.Invoke(Object, dragged);
}
