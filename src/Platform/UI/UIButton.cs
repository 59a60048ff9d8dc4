using System.Numerics;
using System.Reflection;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// A click bound by data rather than by a delegate: a method by name on a component, with an optional int
/// argument. Being plain data it survives copying an object or loading it from a template (the copy's
/// <see cref="Target"/> is remapped to the copy's component).
/// </summary>
public sealed class UIButtonAction
{
    public Component? Target { get; set; }
    public string Method { get; set; } = "";

    /// <summary>When set, the method taking one int is called with it; otherwise the one without arguments.</summary>
    public int? Argument { get; set; }

    private static readonly Dictionary<(Type, string, bool), MethodInfo?> Cache = [];

    public void Invoke()
    {
        if (Target == null || !Target.IsAlive || string.IsNullOrEmpty(Method)) return;
        var m = Find(Target.GetType(), Method, Argument.HasValue);
        if (m == null)
        {
            Log.Error($"Button action: no method {Method}({(Argument.HasValue ? "int" : "")}) on {Target.GetType().Name} of '{Target.Object.Path}'");
            return;
        }
        m.Invoke(Target, Argument.HasValue ? [Argument.Value] : null);
    }

    private static MethodInfo? Find(Type type, string name, bool withInt)
    {
        var key = (type, name, withInt);
        if (Cache.TryGetValue(key, out var m)) return m;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        Type[] args = withInt ? [typeof(int)] : [];
        for (var t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, null, args, null);
        Cache[key] = m;
        return m;
    }
}

/// <summary>
/// A clickable widget object: shows <see cref="PressedSprite"/> on its sprite while held and
/// <see cref="NormalSprite"/> otherwise, and runs its click actions on a click while enabled.
/// A disabled button shows its sprite tinted with <see cref="DisabledColor"/> and ignores touches.
/// </summary>
public sealed class UIButton : Component, IUIEventHandler
{
    private bool _isEnabled = true;
    private string _normalSprite = "";
    private bool _held;
    private Vector4? _colorBeforeDisable;

    /// <summary>The sprite whose name changes with the state; the button's own sprite when not set.</summary>
    public UISprite? Target { get; set; }

    public string NormalSprite
    {
        get => _normalSprite;
        set
        {
            _normalSprite = value ?? "";
            if (!_held && TargetSprite is { } s && _normalSprite.Length > 0) s.SpriteName = _normalSprite;
        }
    }

    public string PressedSprite { get; set; } = "";
    public string DisabledSprite { get; set; } = "";
    public Vector4 DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Click actions run in order; they are data and survive copying.</summary>
    public List<UIButtonAction> OnClick { get; set; } = [];

    /// <summary>Code listeners, in addition to <see cref="OnClick"/> (not copied).</summary>
    public event Action<UIButton>? Clicked;

    /// <summary>The button whose click is being handled, for actions that need to know.</summary>
    public static UIButton? Current { get; private set; }

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value) return;
            if (!value && !_held) CaptureNormalSprite();
            _isEnabled = value;
            _held = false;
            ApplyState();
        }
    }

    private UISprite? TargetSprite => Target ?? Object.GetComponent<UISprite>();

    public override void OnCreated()
    {
        if (_normalSprite.Length == 0 && TargetSprite is { } s) _normalSprite = s.SpriteName;
    }

    public void AddAction(Component target, string method, int? argument = null) =>
        OnClick.Add(new UIButtonAction { Target = target, Method = method, Argument = argument });

    void IUIEventHandler.OnUIPress(bool pressed)
    {
        if (!_isEnabled) return;
        if (pressed && !_held) CaptureNormalSprite();
        _held = pressed;
        ApplyState();
    }

    void IUIEventHandler.OnUIClick()
    {
        if (_isEnabled) Click();
    }

    /// <summary>Runs the click actions and listeners as a touch would.</summary>
    public void Click()
    {
        var previous = Current;
        Current = this;
        try
        {
            foreach (var a in OnClick.ToArray())
            {
                try { a.Invoke(); }
                catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
            }
            Clicked?.Invoke(this);
        }
        finally { Current = previous; }
    }

    // A sprite named only after the button was added still has a name to return to on release.
    private void CaptureNormalSprite()
    {
        if (_normalSprite.Length == 0 && TargetSprite is { } s) _normalSprite = s.SpriteName;
    }

    private void ApplyState()
    {
        var s = TargetSprite;
        if (s == null) return;
        string name = !_isEnabled && DisabledSprite.Length > 0 ? DisabledSprite
            : _held && PressedSprite.Length > 0 ? PressedSprite
            : _normalSprite;
        if (name.Length > 0) s.SpriteName = name;
        if (!_isEnabled)
        {
            _colorBeforeDisable ??= s.Color;
            s.Color = DisabledColor;
        }
        else if (_colorBeforeDisable is { } c)
        {
            s.Color = c;
            _colorBeforeDisable = null;
        }
    }
}
