using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Binds the touch events of the collider on its object to methods named in a template: the press, the
/// release (which the pressed object gets wherever the touch comes up) and the click.
/// </summary>
public sealed class UIEventTrigger : Component, IUIEventHandler
{
    public List<UIButtonAction> OnPress { get; set; } = [];
    public List<UIButtonAction> OnRelease { get; set; } = [];
    public List<UIButtonAction> OnClick { get; set; } = [];

    void IUIEventHandler.OnUIPress(bool pressed) => Run(pressed ? OnPress : OnRelease);

    void IUIEventHandler.OnUIClick() => Run(OnClick);

    private static void Run(List<UIButtonAction> actions)
    {
        foreach (var a in actions.ToArray())
        {
            try { a.Invoke(); }
            catch (System.Reflection.TargetInvocationException ex) { Logging.Log.Exception(ex.InnerException ?? ex); }
        }
    }
}
