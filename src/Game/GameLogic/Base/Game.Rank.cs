using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Storage;

public sealed partial class Game
{
    /// <summary>
    /// Re-posts every chapter's best ladder when an earlier post failed. The posts run as steps on later
    /// frames; the pending mark is cleared only once every post of the round has been taken by the server.
    /// </summary>
    public void ReSendRank()
    {
        var prefs = PreferenceStore.Shared;
        if (prefs.GetInt("NetReSend") == 0 || !App.InternetReachable) return;
        string name = PlayerInterFace.GetName();
        if (string.IsNullOrEmpty(name)) return;

        var points = new List<int>();
        Table.Foreachscene(row =>
        {
            int best = Player.Instance.mExdata.GetExdata(row.Exdata);
            if (best > 0) points.Add(best + row.Id * 1000);
            return true;
        });
        if (points.Count == 0)
        {
            prefs.SetInt("NetReSend", 0);
            prefs.Save();
            return;
        }
        var client = NetManager.RunningClient;
        if (client == null)
        {
            Logger.Error("NetManager is not running; the scores stay pending");
            return;
        }
        int taken = 0;
        foreach (int point in points)
        {
            client.StartStep(client.PostRequest(name, point, () =>
            {
                if (++taken < points.Count) return;
                prefs.SetInt("NetReSend", 0);
                prefs.Save();
            }));
        }
    }
}
