using System.Numerics;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Touch events a component receives when its object's collider is touched. Every method has an empty
/// default, so a component takes only the ones it needs. Drag deltas are in screen pixels.
/// </summary>
public interface IUIEventHandler
{
    /// <summary>The touch went down on the object (true) or came up after pressing it (false).</summary>
    void OnUIPress(bool pressed) { }

    /// <summary>The touch came up on the object it pressed without having dragged.</summary>
    void OnUIClick() { }

    void OnUIDragStart() { }

    void OnUIDrag(Vector2 delta) { }

    void OnUIDragEnd() { }

    /// <summary>A drag that began on <paramref name="dragged"/> was released over this object.</summary>
    void OnUIDrop(SceneObject dragged) { }
}

/// <summary>The single touch turned into widget events, run by the main UI camera once per frame.</summary>
public sealed class UIEventSystem
{
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public UIBoxCollider? Hovered { get; private set; }
    public SceneObject? Pressed { get; private set; }
    public bool Dragging { get; private set; }

    internal void Process(UICamera camera)
    {
        var pos = PointerInput.Position;
        Hovered = camera.Raycast(pos);

        if (PointerInput.WentDown)
        {
            Pressed = Hovered?.Object;
            _pressPosition = _lastPosition = pos;
            Dragging = false;
            UIInput.OnAnyPress(Pressed);
            if (Pressed != null) Send(Pressed, static (h, _) => h.OnUIPress(true), default);
        }

        if (Pressed != null && PointerInput.IsDown)
        {
            if (!Dragging && Vector2.Distance(pos, _pressPosition) > UICamera.DragThreshold)
            {
                Dragging = true;
                Send(Pressed, static (h, _) => h.OnUIDragStart(), default);
            }
            // Until the drag starts the deltas add up, so the first step carries all the way from the press.
            if (Dragging && pos != _lastPosition && Pressed != null)
            {
                var delta = pos - _lastPosition;
                _lastPosition = pos;
                Send(Pressed, static (h, d) => h.OnUIDrag(d), delta);
            }
        }

        if (PointerInput.WentUp && Pressed != null)
        {
            var pressed = Pressed;
            Pressed = null;
            if (Dragging)
            {
                Dragging = false;
                Send(pressed, static (h, _) => h.OnUIDragEnd(), default);
                var surface = camera.Raycast(pos)?.Object;
                if (surface != null && surface != pressed)
                    SendDrop(surface, pressed);
                if (pressed.IsAlive) Send(pressed, static (h, _) => h.OnUIPress(false), default);
            }
            else
            {
                if (pressed.IsAlive) Send(pressed, static (h, _) => h.OnUIPress(false), default);
                var under = camera.Raycast(pos)?.Object;
                if (under == pressed && pressed.IsAlive) Send(pressed, static (h, _) => h.OnUIClick(), default);
            }
        }
        if (!PointerInput.IsDown && !PointerInput.WentUp) { Pressed = null; Dragging = false; }
    }

    /// <summary>Forgets the touch (a camera going away mid-drag).</summary>
    internal void Cancel()
    {
        Pressed = null;
        Dragging = false;
        Hovered = null;
    }

    private static void Send(SceneObject o, Action<IUIEventHandler, Vector2> call, Vector2 arg)
    {
        if (!o.IsAlive) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IUIEventHandler h || !comps[i].IsLive) continue;
            try { call(h, arg); }
            catch (Exception ex) { Log.Exception(ex); }
            if (!o.IsAlive) return;
        }
    }

    private static void SendDrop(SceneObject surface, SceneObject dragged)
    {
        var comps = surface.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IUIEventHandler h || !comps[i].IsLive) continue;
            try { h.OnUIDrop(dragged); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
