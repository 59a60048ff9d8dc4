using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>The small item view of the pause panel, the roulette and the result screen: icon, count, value.</summary>
public sealed class ItemOne : Component
{
    public UISprite? mIcon;
    public UILabel? mCount;
    public UILabel? mValue;
    public int eventId;

    public void SetValue(bool shown) => mValue?.Object.SetActive(shown);

    /// <summary>Raises the view above what it is copied over.</summary>
    public void AddDepth(int n)
    {
        if (GetComponent<UIWidget>() is { } own) own.Depth += n;
        if (mIcon != null) mIcon.Depth += n;
        if (mCount != null) mCount.Depth += n;
    }
}
