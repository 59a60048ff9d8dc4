using Duskmerge.Platform.Scene;

/// <summary>
/// The run page's buttons and the board's background tap, handed to the board controller; the pages are templates
/// of their own, so their buttons cannot name the controller directly.
/// </summary>
public sealed class BoardButtons : Component
{
    public void OnClickDouble() => MergeLayer.Instance?.OnClickDouble();

    public void ShowDamage() => MergeLayer.Instance?.ShowDamage();

    public void OnClickBlank() => MergeLayer.Instance?.OnClickBlank();
}
