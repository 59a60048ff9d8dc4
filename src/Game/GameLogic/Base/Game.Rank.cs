using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Storage;

public sealed partial class Game
{
    /// <summary>Re-posts the chapters' best ladders when an earlier post failed; returns at once.</summary>
    public void ReSendRank()
    {
        var prefs = PreferenceStore.Shared;
        if (prefs.GetInt("NetReSend") == 0 || !App.InternetReachable) return;
        // The ranking client and the player's name come with the online services.
    }
}
