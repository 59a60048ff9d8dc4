using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>A fixed label of a lobby template: its text is a dictionary id, resolved whenever it is shown.</summary>
public sealed class LobbyText : Component
{
    public int TextId = -1;

    public override void OnEnabled()
    {
        var label = GetComponent<UILabel>();
        if (label != null) label.Text = Game.FormatDictionary(TextId);
    }
}
