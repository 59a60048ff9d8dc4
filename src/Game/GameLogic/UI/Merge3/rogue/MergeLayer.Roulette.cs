// The pause button and the keep-one-skill roulette at a lost run's end.
public sealed partial class MergeLayer
{
    /// <summary>The HUD's pause button.</summary>
    public void OnClickPause() => Pause?.OnClickShowPause();

    /// <summary>Save reason of a roulette drawn at the run's end.</summary>
    public const int RouletteSaveReason = 40;

    /// <summary>Shows the roulette when the run ended below the chapter's last ladder with 8 or more keepable skills.</summary>
    public bool CheckRogueRandom()
    {
        int max = tbScene?.MaxLadder ?? -1;
        if (max == -1 || (mFight?.mLadder ?? 0) >= max) return false;
        var roulette = randomRogue;
        if (roulette == null || !roulette.RandomSaveList()) return false;
        if (!roulette.InitDB())
        {
            roulette.mIndex = MyRandom.Random(RandomRogue.SlotCount);
            MergeSerialize.Instance.SetNeedSave(RouletteSaveReason);
        }
        roulette.Object.SetActive(true);
        roulette.Show();
        return true;
    }
}
