using System.Numerics;
using Duskmerge.Platform.UI;

/// <summary>The ranking view held by the board controller, and its version tabs.</summary>
public sealed partial class MergeLayer
{
    /// <summary>The protocol version whose server sends two lists, so the tabs make sense.</summary>
    public const string TabbedVersion = "1.0.21";

    /// <summary>The list shown: 0 this version's, 1 the other version's, 2 both merged.</summary>
    public int SelectRankIndex;

    /// <summary>The ranking list view.</summary>
    public MergerSort? mSort;

    /// <summary>The three version tabs' labels.</summary>
    public List<UILabel> Version = [];

    /// <summary>Tabs only for the version that answers with two lists; otherwise hidden and list 0.</summary>
    public void InitRankTabs()
    {
        SelectRankIndex = 0;
        bool tabbed = NetManager.Version == TabbedVersion;
        string[] texts = ["1.0.21", "1.0.20", "all"];
        for (int i = 0; i < Version.Count; i++)
        {
            var label = Version[i];
            if (label == null) continue;
            label.Object.SetActive(tabbed);
            if (!tabbed) continue;
            label.Text = i < texts.Length ? texts[i] : "";
            label.Color = i == 0 ? MergerSort.SelfNameColor : Vector4.One;
            int index = i;
            UIEventListener.Get(label.Object).OnClick += _ => OnClickRank(index);
        }
    }

    public void OnClickRank(int index)
    {
        if (index < 0 || index >= Version.Count) return;
        SelectRankIndex = index;
        for (int i = 0; i < Version.Count && i < 3; i++)
            if (Version[i] != null) Version[i].Color = i == index ? MergerSort.SelfNameColor : Vector4.One;
        (mSort ?? MergerSort.Instance)?.Init(index);
    }
}
