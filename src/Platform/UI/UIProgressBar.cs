using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// A bar showing a value from 0 to 1 with its foreground widget: a filled sprite gets the value as its fill
/// amount, any other widget is sized to that share of its full width.
/// </summary>
public class UIProgressBar : Component
{
    private float _value = 1f;
    private int _fullWidth = -1;

    public UIWidget? Foreground { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value) { Apply(); return; }
            _value = v;
            Apply();
            OnChange?.Invoke(_value);
        }
    }

    public Action<float>? OnChange;

    /// <summary>
    /// The sized foreground's width at value 1, taken from it the first time the bar applies its value (-1
    /// until then). Copied with the bar, so a copy made at a lower value keeps the full width.
    /// </summary>
    public int FullWidth
    {
        get => _fullWidth;
        set => _fullWidth = value;
    }

    public override void OnCreated() => Apply();

    private void Apply()
    {
        // Wait for OnCreated: a template sets the bar's value before its child foreground has its width.
        var fg = Foreground;
        if (!Created || fg == null || !fg.IsAlive) return;
        if (fg is UISprite { Type: UISpriteType.Filled } s) { s.FillAmount = _value; return; }
        if (_fullWidth < 0) _fullWidth = fg.Width;
        fg.Width = (int)MathF.Round(_fullWidth * _value);
    }
}

/// <summary>A progress bar the touch can set: pressing or dragging along it moves the value.</summary>
public sealed class UISlider : UIProgressBar, IUIEventHandler
{
    void IUIEventHandler.OnUIPress(bool pressed)
    {
        if (pressed) SetFromTouch();
    }

    void IUIEventHandler.OnUIDrag(Vector2 delta) => SetFromTouch();

    private void SetFromTouch()
    {
        var cam = UICamera.Main;
        var bar = Object.GetComponent<UIWidget>() ?? Foreground;
        if (cam == null || bar == null) return;
        var local = bar.Transform.InverseTransformPoint(cam.ScreenToWorld(UICamera.TouchPosition));
        var r = bar.LocalRect;
        if (r.Z - r.X <= 0) return;
        Value = (local.X - r.X) / (r.Z - r.X);
    }
}
