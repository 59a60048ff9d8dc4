using System.Collections;
using System.Globalization;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Net;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

/// <summary>
/// The ranking client: posts a player's best result per chapter and fetches ranking lists as plain text
/// ("name,point" entries joined by ";", two lists joined by "|"), keeps them in three lists, tells the
/// profile its place and opens the list view. The component hosts the request steps.
/// </summary>
public sealed partial class NetManager : Component
{
    public const int LoggedAnswerMax = 4000;

    public static NetManager? Instance { get; private set; }

    /// <summary>The ranking protocol version.</summary>
    public static string Version = "1.0.41";

    /// <summary>Base address of the ranking server, ending in "/"; empty when none is configured.</summary>
    public static string Url = "";

    public static readonly List<(int point, string name)> listSelf = [];
    public static readonly List<(int point, string name)> listOther = [];
    public static readonly List<(int point, string name)> listTotle = [];

    public override void OnFirstFrame() => Started();

    public void Started()
    {
        Instance = this;
        // Score posts run across the switch to the battle scene.
        if (Object.Parent == null) Object.KeepOnSceneChange();
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The client that hosts the request steps: the started one, or the first scene's before its first frame
    /// (game entry can come in the same frame as the scene's first one).
    /// </summary>
    public static NetManager? RunningClient =>
        Instance is { IsAlive: true } started ? started : World.Current.FindComponent<NetManager>(includeInactive: true);

    // Requests ---------------------------------------------------------------------

    /// <summary>A list request: fromType 0 the lobby's list, 1 the lobby's chapter list, 2 the result screen's.</summary>
    public IEnumerator GetRequest(int fromType, string sceneId)
    {
        if (string.IsNullOrEmpty(Url))
        {
            Logger.Error("No ranking server is configured; the ranking list cannot be fetched");
            ShowUnavailable(fromType, NoServerText);
            yield break;
        }
        string url = Url + "?Version=" + Uri.EscapeDataString(Version);
        if (!string.IsNullOrEmpty(sceneId))
        {
            // The chapter id goes out as a number, whatever text the caller had.
            if (!int.TryParse(sceneId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int scene))
            {
                Logger.Error("GetRequest: chapter id {0} is not a number", sceneId);
                yield break;
            }
            url += "&SceneID=" + scene.ToString(CultureInfo.InvariantCulture);
        }
        using var request = WebClient.Get(url);
        yield return request;
        if (!request.Succeeded)
        {
            Logger.Error("GetRequest error: {0}", request.Error ?? "");
            ShowUnavailable(fromType, NoAnswerText);
            yield break;
        }
        string content = request.Text ?? "";
        Logger.Info(content.Length > LoggedAnswerMax ? content[..LoggedAnswerMax] : content);
        ShowRank(content, sceneId ?? "");
        if (fromType == 0)
        {
            MergeMenu.Instance?.RankHintIcon?.SetActive(false);
            Player.Instance.mFlag.CleanFlag(PlayerInterFace.RankHintFlag);
        }
    }

    public const int NoServerText = 206117;
    public const int NoAnswerText = 206118;

    /// <summary>
    /// A lobby list that could not be had: the ranking page says why in one line, so that a failure does not
    /// look like an empty ranking. The result screen's list has no page of its own to say it on.
    /// </summary>
    private static void ShowUnavailable(int fromType, int textId)
    {
        var menu = MergeMenu.Instance;
        if (menu == null || fromType == 2 || (fromType == 0 && menu.ShowIndex != 2)) return;
        menu.RankPage?.SetActive(true);
        (MergeLayer.Instance?.mSort ?? MergerSort.Instance)?.ShowUnavailable(Game.FormatDictionary(textId));
    }

    /// <summary>A score post; act runs once the server has taken it.</summary>
    public IEnumerator PostRequest(string name, int point, Action? act = null)
    {
        var prefs = PreferenceStore.Shared;
        if (!App.InternetReachable || string.IsNullOrEmpty(Url))
        {
            Logger.LogWarn(App.InternetReachable
                ? "No ranking server is configured; the score is kept for a later post"
                : "The platform reports no network connection; the score is kept for a later post");
            prefs.SetInt("NetReSend", 1);
            prefs.Save();
            yield break;
        }
        string clean = PlayerName.Clean(name);
        if (clean.Length == 0)
        {
            Logger.LogWarn("PostRequest: no usable player name; the score is kept for a later post");
            prefs.SetInt("NetReSend", 1);
            prefs.Save();
            yield break;
        }
        ClearLists();
        using var request = WebClient.PostForm(Url,
        [
            new("Name", clean),
            new("Point", point.ToString(CultureInfo.InvariantCulture)),
            new("Version", Version),
        ]);
        yield return request;
        if (request.Succeeded)
        {
            act?.Invoke();
            yield break;
        }
        prefs.SetInt("NetReSend", 1);
        prefs.Save();
        Logger.Error("PostRequest error: {0}", request.Error ?? "");
    }

    // Answers ------------------------------------------------------------------------

    public static void ShowRank(string content, string sceneId)
    {
        ClearLists();
        SplitRank(content, listSelf, sceneId);
        var menu = MergeMenu.Instance;
        if (string.IsNullOrEmpty(sceneId) && (menu == null || menu.ShowIndex != 2)) return;

        var sort = MergeLayer.Instance?.mSort ?? MergerSort.Instance;
        (menu?.RankPage ?? sort?.Object)?.SetActive(true);
        if (sort == null) return;
        sort.Init(MergeLayer.Instance?.SelectRankIndex ?? 0);
        bool overall = string.IsNullOrEmpty(sceneId);
        sort.BackGround?.SetActive(overall);
        sort.Tip?.SetActive(!overall);
        if (sort.Chapter != null)
            sort.Chapter.Text = overall ? "" : Game.FormatDictionary(200026, sceneId);
    }

    public static void SplitRank(string content, List<(int point, string name)> list, string sceneId)
    {
        if (content == null) return;
        int bar = content.IndexOf('|');
        if (bar >= 0)
        {
            int next = content.IndexOf('|', bar + 1);
            SplitRank(content[..bar], listSelf, sceneId);
            SplitRank(next < 0 ? content[(bar + 1)..] : content[(bar + 1)..next], listOther, sceneId);
            var merged = MergeRank(listSelf, listOther);
            listTotle.Clear();
            listTotle.AddRange(merged);
            return;
        }
        if (content.Length == 0) return;
        string self = PlayerName.Clean(PlayerInterFace.GetName());
        foreach (var entry in content.Split(';'))
        {
            if (entry.Length == 0) continue;
            var fields = entry.Split(',');
            if (fields.Length != 2 || fields[0].Length == 0 || fields[1].Length == 0) continue;
            if (!int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int point)) point = 0;
            list.Add((point, fields[0]));
            if (self.Length > 0 && fields[0] == self && list == listSelf && string.IsNullOrEmpty(sceneId))
                PlayerInterFace.SetNowRank(list.Count);
        }
    }

    /// <summary>Both lists in one, best first; on equal points list1's entry comes first.</summary>
    public static List<(int point, string name)> MergeRank(List<(int point, string name)> list1, List<(int point, string name)> list2)
    {
        var merged = new List<(int point, string name)>(list1.Count + list2.Count);
        int i = 0, j = 0;
        while (i < list1.Count && j < list2.Count)
            merged.Add(list2[j].point > list1[i].point ? list2[j++] : list1[i++]);
        while (i < list1.Count) merged.Add(list1[i++]);
        while (j < list2.Count) merged.Add(list2[j++]);
        return merged;
    }

    public static void ClearLists()
    {
        listSelf.Clear();
        listOther.Clear();
        listTotle.Clear();
    }
}
