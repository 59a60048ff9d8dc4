/*
 * Draws the tutorial's guidance over the merge board; the runner in MergeLayer reaches it through
 * Instance and decides when to show it. ShowCell handles a move: it masks the surroundings, shows
 * one hand and writes the permitted drags into the board's canGuideMove, which the board's
 * CheckMoveGuide reads. ShowVideo handles the hero clip: it holds the board through isMoveto until
 * PlayVideoOver releases it and asks the runner for the current node. Both share the masks, hands
 * and text box, so each first resets what the last display left there.
 */
using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.Video;

/// <summary>
/// The board tutorial overlay: masks that frame the cells of a move, a swipe hand, the instruction text, and the
/// hero pointer with its clip. Coordinates are the overlay's own; the board's centre lies 410 below its origin.
/// </summary>
public sealed class Guide : Component
{
    /// <summary>Board y to overlay y.</summary>
    public const float BoardOffsetY = 410;

    public static Guide? Instance { get; private set; }

    /// <summary>
    /// Set by the board's InitGuideNode; while it is null, methods that need the board fall back to
    /// MergeLayer.Instance.
    /// </summary>
    public MergeLayer? layer;
    public UISprite? spBg;
    public UISprite? spBgUp;
    public UISprite? spBgDown;
    public UIWidget? BgLeft;
    public UIWidget? BgRight;
    public UIWidget? BgTop;
    public UIWidget? BgDown;
    public UILabel? spLabel;
    public SceneObject? mHandHorL2R;
    public SceneObject? mHandHorR2L;
    public SceneObject? mHandVerT2D;
    public SceneObject? mHandVerD2T;
    public UITexture? VideoTex;
    public VideoPlayer? mediaPlayer;

    public bool IsPlayingVideo { get; private set; }

    /// <summary>
    /// Cell positions are centres, so a cell's edges lie this far to either side.
    /// </summary>
    private const float Half = MergeLayer.rectLen * 0.5f;

    private SceneObject? TextBox => spLabel?.Object.Parent;

    public override void OnCreated()
    {
        Instance = this;
        spBg?.Object.SetActive(false);
    }

    public override void OnDestroyed()
    {
        // Clears the slot only if it still holds this overlay, so destroying an old one cannot
        // unregister its successor.
        if (Instance == this) Instance = null;
    }

    public void Init() => Instance = this;

    public override void FrameStep()
    {
        // The player may hand out a different frame object while it runs; the reference check
        // assigns the texture only when that object changes.
        if (mediaPlayer is { HasTexture: true } player && VideoTex != null && !ReferenceEquals(VideoTex.Image, player.Frame))
            VideoTex.Image = player.Frame;
    }

    public void SetTestHand() { }

    public void ShowHand(int index) { }

    public void SetAlpha(float alpha)
    {
        var panel = Object.GetComponent<UIPanel>();
        if (panel != null) panel.Alpha = alpha;
    }

    public float Alpha => Object.GetComponent<UIPanel>()?.Alpha ?? 1;

    public void HideHands()
    {
        foreach (var hand in Hands) hand?.SetActive(false);
    }

    private SceneObject?[] Hands => [mHandHorL2R, mHandHorR2L, mHandVerT2D, mHandVerD2T];

    /// <summary>
    /// Returns 0 right, 1 down, 2 up, 3 left, or -1 for the same cell or a diagonal pair. Rows
    /// count downwards: from row 2 to row 3 in one column gives 1, and the reverse gives 2.
    /// Distance is not checked, so cells further apart on one line also get a direction.
    /// </summary>
    public static int GetCellMoveDir(MergeCell form, MergeCell to)
    {
        if (form.mRow == to.mRow)
        {
            if (to.mCol > form.mCol) return 0;
            if (to.mCol < form.mCol) return 3;
            return -1;
        }
        if (form.mCol == to.mCol) return to.mRow > form.mRow ? 1 : 2;
        return -1;
    }

    /// <summary>Places and shows the mask on the side dir leaves open: the side masks keep board y (they are tall).</summary>
    public void ShowDirBg(float x, float y, float z, int dir)
    {
        (UIWidget? mask, Vector3 at) = dir switch
        {
            0 => (BgLeft, new Vector3(x - Half, y, z)),
            1 => (BgTop, new Vector3(x, y + Half - BoardOffsetY - 10, z)),
            2 => (BgDown, new Vector3(x, y - Half - BoardOffsetY - 5, z)),
            3 => (BgRight, new Vector3(x + Half, y, z)),
            _ => ((UIWidget?)null, Vector3.Zero),
        };
        // A direction of -1 selects no mask, so nothing is shown for it.
        if (mask == null) return;
        mask.Object.Transform.LocalPosition = at;
        mask.Object.SetActive(true);
    }

    /// <summary>
    /// Restores the full size as well as hiding, because ShowCell may have cut a mask to a short
    /// strip; without this, the next move would frame its cells with that strip.
    /// </summary>
    public void ResetDirBg()
    {
        foreach (var mask in new[] { BgLeft, BgRight, BgTop, BgDown })
        {
            if (mask == null) continue;
            mask.Width = 3000;
            mask.Height = 4000;
            mask.Object.SetActive(false);
        }
    }

    /// <summary>Frames a move between two cells (or a band) and records the drags it allows.</summary>
    public void ShowCell(MergeCell cellA, MergeCell cellB, string tip, int block,
        KeyValuePair<int, int> beginCell, KeyValuePair<int, int> endCell)
    {
        // HideGuideStep2 fades the panel to 0 and leaves it there, so opacity must be restored
        // before a new move is shown.
        SetAlpha(1);
        ResetDirBg();
        spBg?.Object.SetActive(false);
        TextBox?.SetActive(true);
        if (spLabel != null) spLabel.Text = tip;

        int dir = GetCellMoveDir(cellA, cellB);
        int dir2 = GetCellMoveDir(cellB, cellA);
        var board = layer ?? MergeLayer.Instance;
        if (board != null)
        {
            // Both ends may be dragged towards each other: with A left of B, A gets 0 and B gets
            // 3. Once the map has an entry, CheckMoveGuide refuses cells outside it; NextStep
            // empties it.
            board.canGuideMove[cellA] = dir;
            board.canGuideMove[cellB] = dir2;
        }

        HideHands();
        var a = cellA.Object.Transform.LocalPosition;
        var b = cellB.Object.Transform.LocalPosition;
        // The hand sits halfway between the cells, in overlay coordinates: board y of 100 and 0
        // give 50 - 410 = -360.
        var mid = (a + b) * 0.5f - new Vector3(0, BoardOffsetY, 0);
        var hand = dir switch { 0 => mHandHorL2R, 1 => mHandVerT2D, 2 => mHandVerD2T, 3 => mHandHorR2L, _ => null };
        if (hand != null)
        {
            hand.Transform.LocalPosition = mid;
            hand.SetActive(true);
        }

        bool vertical = dir is 1 or 2;
        // A begin key of -1 means no band; then the two cells themselves are framed.
        bool band = beginCell.Key != -1 && board != null;
        Vector3 p = default, q = default;
        int h = 0;
        if (!band)
        {
            ShowDirBg(a.X, a.Y, a.Z, dir);
            ShowDirBg(b.X, b.Y, b.Z, dir2);
        }
        else
        {
            p = board!.GetPos(beginCell.Key, beginCell.Value);
            q = board.GetPos(endCell.Key, endCell.Value);
            // The directions are fixed here, so beginCell must be the band's top left and endCell
            // its bottom right.
            ShowDirBg(p.X, p.Y, p.Z, 1);
            ShowDirBg(q.X, q.Y, q.Z, 2);
            // The top and bottom masks leave an opening of rectLen plus the row distance minus 5,
            // since their offsets are 10 and 5; this height is one unit more, so the side masks
            // cover its full length.
            h = (int)(MergeLayer.rectLen + MathF.Abs(q.Y - p.Y)) - 4;
            vertical = true;
            mid = (p + q) * 0.5f - new Vector3(0, BoardOffsetY, 0);
        }

        // Without block, the two sides along the move stay unmasked.
        if (block != 1) return;
        if (!vertical)
        {
            PlaceMask(BgTop, width: 308, new Vector3(mid.X, 280, mid.Z));
            PlaceMask(BgDown, width: 308, new Vector3(mid.X, -338, mid.Z));
            return;
        }
        // The top edge is shifted by 10 and the bottom edge by 5, so the opening's centre lies
        // their average, 7.5, below mid.
        float y = mid.Y - 7.5f;
        if (!band)
        {
            PlaceMask(BgLeft, height: 303, at: new Vector3(-308, y, mid.Z));
            PlaceMask(BgRight, height: 303, at: new Vector3(308, y, mid.Z));
        }
        else
        {
            PlaceMask(BgLeft, height: h, at: new Vector3(p.X - Half, y, mid.Z));
            PlaceMask(BgRight, height: h, at: new Vector3(q.X + Half, y, mid.Z));
        }
    }

    /// <summary>
    /// A size of -1 keeps the mask's present width or height.
    /// </summary>
    private static void PlaceMask(UIWidget? mask, Vector3 at, int width = -1, int height = -1)
    {
        if (mask == null) return;
        if (width >= 0) mask.Width = width;
        if (height >= 0) mask.Height = height;
        mask.Object.Transform.LocalPosition = at;
        mask.Object.SetActive(true);
    }

    private static void PlaceMask(UIWidget? mask, int width, Vector3 at) => PlaceMask(mask, at, width: width);

    /// <summary>Plays a clip over the board; one that cannot be opened ends at once, so the board is never left blocked.</summary>
    public void ShowVideo(string url)
    {
        Object.SetActive(true);
        ResetDirBg();
        TextBox?.SetActive(false);
        HideHands();
        if (MergeLayer.Instance is { } board) board.isMoveto = true;
        // Must be set before the clip is opened: on failure PlayVideoOver runs at once, and it
        // does nothing unless this is true.
        IsPlayingVideo = true;
        if (!OpenClip(url)) PlayVideoOver();
    }

    // A clip that cannot be opened has logged why; the caller ends the showcase at once.
    private bool OpenClip(string url)
    {
        if (mediaPlayer == null || !mediaPlayer.Open(url, autoStart: true)) return false;
        mediaPlayer.Muted = Player.Instance.mFlag.GetFlag(6) == 1;
        if (VideoTex != null) VideoTex.Image = mediaPlayer.Frame;
        return true;
    }

    /// <summary>
    /// Ends the showcase once; a repeated call returns at the first check.
    /// </summary>
    public void PlayVideoOver()
    {
        if (!IsPlayingVideo) return;
        IsPlayingVideo = false;
        var board = layer ?? MergeLayer.Instance;
        // Released before ShowNodeStep, because a move node sets isMoveto again until its hint is
        // up; clearing it afterwards would undo that hold.
        if (board != null) board.isMoveto = false;
        Log.Warning("---PlayVideoOver--");
        if (board == null) return;
        board.HideGuideStep2(null);
        board.CheckStep();
        board.ShowNodeStep();
    }

    public void OnClickClose()
    {
        if (IsPlayingVideo)
        {
            mediaPlayer?.Stop();
            PlayVideoOver();
        }
        (layer ?? MergeLayer.Instance)?.CheckHideStep();
    }

    /// <summary>An overlay of the same shape as the template's, for a board without one.</summary>
    public static Guide Build(SceneObject parent)
    {
        var o = new SceneObject("Guide", parent);
        o.AddComponent<UIPanel>();
        var g = o.AddComponent<Guide>();
        g.mediaPlayer = o.AddComponent<VideoPlayer>();
        // Each pivot is the mask's edge facing the opening, so a position sets that edge and a
        // size change grows the mask outwards. BgLeft, for example, pivots on its right edge,
        // which ShowDirBg puts at x - Half.
        UISprite Mask(string name, UIPivot pivot)
        {
            var s = new SceneObject(name, o).AddComponent<UISprite>();
            s.Pivot = pivot;
            s.Object.SetActive(false);
            return s;
        }
        g.BgLeft = Mask("BgLeft", UIPivot.Right);
        g.BgRight = Mask("BgRight", UIPivot.Left);
        g.BgTop = Mask("BgTop", UIPivot.Bottom);
        g.BgDown = Mask("BgDown", UIPivot.Top);
        g.mHandHorL2R = new SceneObject("mHandHorL2R", o);
        g.mHandHorR2L = new SceneObject("mHandHorR2L", o);
        g.mHandVerT2D = new SceneObject("mHandVerT2D", o);
        g.mHandVerD2T = new SceneObject("mHandVerD2T", o);
        g.HideHands();
        var box = new SceneObject("TextBox", o);
        g.spLabel = new SceneObject("spLabel", box).AddComponent<UILabel>();
        g.spBg = new SceneObject("spBg", o).AddComponent<UISprite>();
        g.spBgUp = new SceneObject("spBgUp", g.spBg.Object).AddComponent<UISprite>();
        g.spBgDown = new SceneObject("spBgDown", g.spBg.Object).AddComponent<UISprite>();
        g.VideoTex = new SceneObject("VideoTex", o).AddComponent<UITexture>();
        // spBg is assigned after the component was added, so it is hidden here instead of relying
        // on OnCreated; ShowFirstHero turns it on.
        g.spBg.Object.SetActive(false);
        return g;
    }
}
