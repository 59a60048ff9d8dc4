using Duskmerge.Platform.Scene;

/// <summary>The lobby root. Least form until the lobby is built.</summary>
public sealed class MergeMenu : Component
{
    public static MergeMenu? Instance;

    /// <summary>The run page with the board; shown while a run is on screen.</summary>
    public SceneObject? MergePage;

    /// <summary>The ranking hint icon; may be absent.</summary>
    public SceneObject? RankHintIcon;

    /// <summary>The chapter page.</summary>
    public MergeMain? MainPage;

    /// <summary>The ranking page with the list view.</summary>
    public SceneObject? RankPage;

    /// <summary>The lobby's tab: 2 is the ranking tab.</summary>
    public int ShowIndex;

    /// <summary>Redraws the energy display. Least form until the lobby is built.</summary>
    public void RefreshEnergy() { }

    /// <summary>The revive offer was accepted. Least form until the lobby is built: nothing plays.</summary>
    public void OnClickRevive() { }

    /// <summary>Redraws the gold bar. Least form until the lobby is built.</summary>
    public void RefershGold() { }

    /// <summary>Redraws the level bar. Least form until the lobby is built.</summary>
    public void RefreshLevel() { }

    /// <summary>Points the lobby guide at a card that can level up. Least form until the lobby guide is built.</summary>
    public void CheckLevelUpGuid() { }

    /// <summary>Shows the card hint. Least form until the lobby is built.</summary>
    public void RefreshCardHint() { }
}
