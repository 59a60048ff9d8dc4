using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Board;

/// <summary>
/// A board controller on a headless host whose main loop runs the real fight clock, with small Merge rows:
/// kinds 1..8 at level 0 (ids 1..8), 1 (101..108) and 2 (201..208); 9 shares kind 1's OverId; 19 never merges;
/// 24 the gold cell; 25..27 chests; 18 a bomb. Boards are laid from strings: '1'..'9' level-0 kinds, 'A'..'H'
/// level 1, '$' gold, 'c' chest 25, 'x' id 19, '.' a line-free filler of kinds 3..8.
/// </summary>
public class BoardFixture : GameFixture
{
    public readonly global::Game GameLoop;
    public readonly MergeLayer Board;
    public readonly MergeFight Fight = new SceneObject("MergeFight").AddComponent<MergeFight>();
    public readonly ManualWallClock Clock = new(new DateTime(2024, 5, 1, 12, 0, 0));
    private readonly IWallClock _oldClock = FrameTime.WallClock;

    public BoardFixture()
    {
        FrameTime.WallClock = Clock;
        AddRows();
        GameLoop = MakeGame();
        Board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        Board.mFight = Fight;
        MergeLayer.Instance = Board;
        Board.mRndList.Add(19);
    }

    public override void Dispose()
    {
        FrameTime.WallClock = _oldClock;
        Table.Merge.Clear();
        Table.Dictionary.Clear();
        base.Dispose();
    }

    public static void AddRows()
    {
        Table.Merge.Clear();
        for (int k = 1; k <= 8; k++)
        {
            Add(Row(k, "k" + k, 0, 100 + k, canDrop: k <= 2 ? 1 : 0));
            Add(Row(100 + k, "k" + k + "+", 1, 200 + k, clickType: 1));
            Add(Row(200 + k, "k" + k + "++", 2, -1, clickType: 1));
        }
        Add(Row(9, "k1 twin", 0, 101, type: 1, canDrop: 1));
        Add(Row(19, "unknown", 0, -1, type: 98));
        Add(Row(24, "gold", 0, 25, type: 99));
        for (int i = 25; i <= 27; i++) Add(Row(i, "chest" + (i - 24), i - 24, 30, type: 99, clickType: 4, clickValue: i - 24));
        Add(Row(18, "bomb", 0, -1, type: 97, clickType: 2));
        var text = new DictionaryRecord();
        text.Init(["200006", "{0}/{1}", "{0}/{1}", "{0}/{1}", "{0}/{1}", "{0}/{1}"]);
        Table.Dictionary[200006] = text;
    }

    private static void Add(MergeRecord r) => Table.Merge[r.Id] = r;

    public static MergeRecord Row(int id, string name, int level, int overId, int type = -1, int clickType = 0,
        int clickId = 0, int clickValue = 0, int canDrop = 0)
    {
        var r = new MergeRecord();
        int t = type >= 0 ? type : id % 100;
        r.Init([id.ToString(), name, level.ToString(), "icon_" + id, "0", "0", "0", t.ToString(), overId.ToString(),
            clickType.ToString(), clickId.ToString(), clickValue.ToString(), "1", "0", "1", "1", "1", canDrop.ToString(),
            "0", "0", "-1", "-1"]);
        return r;
    }

    public static int Filler(int r, int c) => 3 + (c + 2 * r) % 6;

    public static int IdOf(char ch, int r, int c) => ch switch
    {
        >= '1' and <= '9' => ch - '0',
        >= 'A' and <= 'H' => 101 + (ch - 'A'),
        '$' => 24,
        'c' => 25,
        'x' => 19,
        _ => Filler(r, c),
    };

    /// <summary>A new board of the given rows (6 columns each; a row may be shorter, filler after it).</summary>
    public void Lay(params string[] rows)
    {
        Board.Init(rows.Length, 6);
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < 6; c++)
            {
                var cell = Board.GetCell(r, c)!;
                cell.SetMergeId(IdOf(c < rows[r].Length ? rows[r][c] : '.', r, c));
            }
        Board.nowGoldCount = 0;
        Board.ClearMerge();
        Board.SetStep(6);
    }

    public MergeCell Cell(int r, int c) => Board.GetCell(r, c)!;

    public int Id(int r, int c) => Cell(r, c).tbMerge?.Id ?? 0;

    /// <summary>Queues line-free refill ids for every column.</summary>
    public void QueueRefills(int perColumn = 8)
    {
        for (int c = 0; c < Board.mMaxCol; c++)
            for (int i = 0; i < perColumn; i++) Board.PushWill(c, 19);
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 30));

    /// <summary>Runs frames until the board is no longer busy; false when it stays busy.</summary>
    public bool Settle(float maxSeconds = 30)
    {
        for (int i = 0; i < maxSeconds * 30; i++)
        {
            Host.RunFrame();
            if (!Board.isMoveto) return true;
        }
        return false;
    }

    /// <summary>Screen pixels of a board-root position on the 750 x 1334 headless screen.</summary>
    public static Vector2 ScreenOf(Vector3 boardPos) => new(boardPos.X + 375, boardPos.Y + MergeLayer.UICenter.Y + 667);

    public Vector2 ScreenOfCell(int r, int c) => ScreenOf(Board.GetPos(r, c));

    /// <summary>Puts the pointer there on the next frame and runs that frame.</summary>
    public void PointerAt(Vector2 screen, bool down = true)
    {
        if (down) Backend.PointerMove(screen);
        else Backend.PointerUp(screen);
        Host.RunFrame();
    }

    public IEnumerable<string> Warnings => Log.Lines.Where(l => l.Level == Duskmerge.Platform.Logging.LogLevel.Warning).Select(l => l.Text);
}
