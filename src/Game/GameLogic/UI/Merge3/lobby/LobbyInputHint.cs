using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>The hint of a text field while it is empty: a dictionary id, resolved whenever the field is shown.</summary>
public sealed class LobbyInputHint : Component
{
    public int TextId = -1;

    public override void OnEnabled()
    {
        var input = GetComponent<UIInput>();
        string text = PlayerInterFace.GetDictionary(TextId);
        if (input != null && text.Length > 0) input.DefaultText = text;
    }
}
