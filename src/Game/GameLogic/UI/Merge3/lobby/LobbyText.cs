using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>A fixed label of a lobby template: its text is a dictionary id, resolved whenever it is shown.</summary>
public sealed class LobbyText : Component
{
    public int TextId = -1;

    public override void OnEnabled()
    {
        // An id without a text keeps the template's own; the content check makes sure the ids exist.
        var label = GetComponent<UILabel>();
        string text = PlayerInterFace.GetDictionary(TextId);
        if (label != null && text.Length > 0) label.Text = text;
    }
}
