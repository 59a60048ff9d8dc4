using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.UI;

/// <summary>
/// A text field: pressing it selects it (and deselects any other), pressing anything else deselects it.
/// While selected it takes typed text, Backspace and Enter (submit). Its label shows the value, or
/// <see cref="DefaultText"/> when empty and not selected.
/// </summary>
public sealed class UIInput : Component, IUIEventHandler
{
    private string _value = "";
    private bool _selected;

    /// <summary>The input that has the keyboard, or none.</summary>
    public static UIInput? Selection { get; private set; }

    public UILabel? Label
    {
        get => _label;
        set
        {
            _label = value;
            // Typed brackets are text, not colour markup.
            if (_label != null) _label.SupportEncoding = false;
            UpdateLabel();
        }
    }

    private UILabel? _label;
    public string DefaultText
    {
        get => _defaultText;
        set
        {
            _defaultText = value ?? "";
            UpdateLabel();
        }
    }

    private string _defaultText = "";

    /// <summary>The label's colour while it shows <see cref="DefaultText"/> (a hint reads as a hint); its own colour when unset.</summary>
    public System.Numerics.Vector4? DefaultColor
    {
        get => _defaultColor;
        set
        {
            _defaultColor = value;
            UpdateLabel();
        }
    }

    private System.Numerics.Vector4? _defaultColor;

    /// <summary>The label's own colour, taken before a hint colour first replaced it.</summary>
    private System.Numerics.Vector4? _valueColor;

    /// <summary>Most characters kept (text elements); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Drawn after the value while selected.</summary>
    public string Caret { get; set; } = "|";

    public Action<string>? OnChange;
    public Action<string>? OnSubmit;

    /// <summary>The select notification: the input's object and whether it is now selected.</summary>
    public Action<SceneObject, bool>? OnSelect;

    public string Value
    {
        get => _value;
        set
        {
            var v = Limit(value ?? "");
            if (v == _value) return;
            _value = v;
            UpdateLabel();
            OnChange?.Invoke(_value);
        }
    }

    [NotSerialized]
    public bool IsSelected
    {
        get => _selected;
        set
        {
            if (_selected == value) return;
            if (value)
            {
                if (Selection != null && Selection != this) Selection.IsSelected = false;
                Selection = this;
            }
            else if (Selection == this) Selection = null;
            _selected = value;
            UpdateLabel();
            OnSelect?.Invoke(Object, value);
        }
    }

    public override void OnCreated() => UpdateLabel();

    public override void OnDisabled() => IsSelected = false;

    void IUIEventHandler.OnUIPress(bool pressed)
    {
        if (pressed) IsSelected = true;
    }

    /// <summary>Called by the event system on every press: a press off the selected input deselects it.</summary>
    internal static void OnAnyPress(SceneObject? pressed)
    {
        var sel = Selection;
        if (sel != null && (pressed == null || pressed != sel.Object)) sel.IsSelected = false;
    }

    public override void FrameStep()
    {
        if (!_selected) return;
        var typed = PointerInput.TypedText;
        if (typed.Length > 0)
        {
            var clean = new System.Text.StringBuilder(typed.Length);
            foreach (char c in typed) if (!char.IsControl(c)) clean.Append(c);
            if (clean.Length > 0) Value = _value + clean;
        }
        if (PointerInput.GetKeyDown(Key.Backspace) && _value.Length > 0)
        {
            var info = new System.Globalization.StringInfo(_value);
            Value = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
        }
        if (PointerInput.GetKeyDown(Key.Enter))
        {
            OnSubmit?.Invoke(_value);
            IsSelected = false;
        }
    }

    private string Limit(string v)
    {
        if (CharacterLimit <= 0) return v;
        var info = new System.Globalization.StringInfo(v);
        return info.LengthInTextElements <= CharacterLimit ? v : info.SubstringByTextElements(0, CharacterLimit);
    }

    private void UpdateLabel()
    {
        if (Label == null || !Label.IsAlive) return;
        bool hint = !_selected && _value.Length == 0;
        Label.Text = _selected ? _value + Caret : hint ? DefaultText : _value;
        if (_defaultColor is { } dim)
        {
            _valueColor ??= Label.Color;
            Label.Color = hint ? dim : _valueColor.Value;
        }
    }

    public static void ResetSelection() => Selection = null;
}
