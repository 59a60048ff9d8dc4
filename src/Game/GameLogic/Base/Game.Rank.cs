using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Storage;

public sealed partial class Game
{
    /// <summary>
    /// Re-posts every chapter's best ladder when an earlier post failed; the posts run as steps on later
    /// frames, so this returns at once.
    /// </summary>
    public void ReSendRank()
    {
        var prefs = PreferenceStore.Shared;
        if (prefs.GetInt("NetReSend") == 0 || !App.InternetReachable) return;
        string name = PlayerInterFace.GetName();
        if (string.IsNullOrEmpty(name)) return;
        prefs.SetInt("NetReSend", 0);
        prefs.Save();
        Table.Foreachscene(row =>
        {
            int best = Player.Instance.mExdata.GetExdata(row.Exdata);
            if (best > 0) StartStep(NetManager.Instance.PostRequest(name, best + row.Id * 1000));
            return true;
        });
    }
}
