using System.Globalization;
using System.Numerics;

// Scripted waves, fixed skill offers and the hero showcase of the board tutorial.
public sealed partial class MergeLayer
{
    /// <summary>The tutorial's boss: bird 10002 in the boss column.</summary>
    public const int GuideBossBird = 10002;

    /// <summary>One scripted monster: its column, spawn delay (fight seconds), HP and speed factors.</summary>
    public readonly record struct Spawn(int Column, float Delay, float Hp, float Speed);

    // Script 4, waves 10001-10003: five monsters; a is the HP factor of all but the fourth, b of the fourth.
    private static Spawn[] Guide4Wave(float a, float b) =>
    [
        new(1, 0.4f, a, 1.55f), new(2, 0, a, 1.65f), new(3, 0.2f, a, 1.5f), new(2, 0.4f, b, 1.2f), new(4, 0, a, 1.25f),
    ];

    // Plain loops, not LINQ over the struct: its generic code is not precompiled and this runs in the class's
    // start-up, on the way to the first frame.
    private static readonly Spawn[] Guide2Wave1 = Columns(
        Column(0, 1.5f, (0, 1.4f), (0.8f, 1.4f)),
        Column(1, 1.5f, (0.2f, 1.4f), (0.6f, 1.4f), (0.75f, 1.4f), (1.2f, 1.8f)),
        Column(2, 1.5f, (0.1f, 1.4f), (0.85f, 1.4f)),
        Column(3, 1.5f, (0.15f, 1.4f), (0.7f, 1.4f)),
        Column(4, 1.5f, (0, 1.4f), (0.8f, 1.4f)),
        Column(5, 1.5f, (0.2f, 1.4f), (0.9f, 1.2f), (1, 1), (1.4f, 10), (1.6f, 10)));

    private static readonly Spawn[] Guide2Wave2 = Columns(
        Column(0, 1.5f, (0, 1.2f), (1, 1.2f), (1.8f, 1.2f), (2.6f, 1.2f), (2.8f, 1.2f)),
        Column(1, 1.5f, (0.1f, 1.2f), (0.9f, 1.2f), (1.5f, 1.2f), (2.1f, 1.2f), (2.6f, 1.2f), (3, 1.2f), (3.2f, 1.2f), (3.7f, 0.8f)),
        Column(2, 1.5f, (0.05f, 1.2f), (1.2f, 1.2f), (2, 1.2f), (3.2f, 1.2f)),
        Column(3, 1.5f, (0.2f, 1.2f), (1.1f, 1.2f), (2.2f, 1.2f), (2.9f, 1.2f)),
        Column(4, 1.5f, (0, 1.2f), (0.8f, 1.2f), (1.9f, 1.2f), (3.1f, 1.2f)),
        Column(5, 1.5f, (0.1f, 1.2f), (1.1f, 1.2f), (2.1f, 1.2f), (2.8f, 1.2f), (3, 1.4f), (3.8f, 1.2f)));

    private static Spawn[] Column(int column, float speed, params (float Delay, float Hp)[] spawns)
    {
        var list = new Spawn[spawns.Length];
        for (int i = 0; i < spawns.Length; i++) list[i] = new Spawn(column, spawns[i].Delay, spawns[i].Hp, speed);
        return list;
    }

    private static Spawn[] Columns(params Spawn[][] columns)
    {
        int n = 0;
        foreach (var c in columns) n += c.Length;
        var all = new Spawn[n];
        int at = 0;
        foreach (var c in columns)
        {
            c.CopyTo(all, at);
            at += c.Length;
        }
        return all;
    }

    /// <summary>The scripted monsters of a script's ladder record, in spawn order; none for a boss or normal wave.</summary>
    public static IReadOnlyList<Spawn>? GetGuideWave(int script, int ladder) => (script, ladder) switch
    {
        (4, 10001) => Guide4Wave(1.25f, 1.5f),
        (4, 10002) => Guide4Wave(1, 1.2f),
        (4, 10003) => Guide4Wave(0.8333333f, 1),
        (2, 10001) => Guide2Wave1,
        (2, 10002) => Guide2Wave2,
        _ => null,
    };

    /// <summary>The tutorial boss's HP and speed factors for a script's ladder record, or none.</summary>
    public static (float Hp, float Speed)? GetGuideBoss(int script, int ladder) => (script, ladder) switch
    {
        (4, 10004) => (0.4f, 0.5f),
        (2, 10003) => (0.8f, 0.7f),
        _ => null,
    };

    /// <summary>Spawns the wave itself in scripts 2 and 4 on their scripted ladders; false for the normal wave.</summary>
    public bool CheckFightGuide()
    {
        var fight = mFight;
        if (fight == null) return false;
        int ladder = fight.tbLadder?.Id ?? 0;
        if (GetGuideWave(mFirstIndex, ladder) is { } wave)
        {
            foreach (var s in wave) fight.TestCreateMonster(s.Column, s.Delay, s.Hp, s.Speed);
            return true;
        }
        if (GetGuideBoss(mFirstIndex, ladder) is not { } boss) return false;
        // True even when the battle refuses the boss: the wave then has no scripted monster.
        GuideBoss(fight, boss.Hp, boss.Speed);
        return true;
    }

    private void GuideBoss(MergeFight fight, float hpFactor, float speedFactor)
    {
        fight.mLastBossisDie = false;
        mBossGuide?.SetActive(false);
        var boss = fight.TestCreateMonster(GuideBossBird, fight.mBossCol, true, 1, 1);
        var bird = boss?.tbBird;
        if (boss == null || bird == null) return;
        if (bird.HpBase.Count == 2)
            boss.mWillHp = boss.mHp = boss.mMaxHp = (int)((bird.HpBase[0] + bird.HpBase[1]) * 0.5f * hpFactor);
        if (bird.SpeedBase.Count == 2)
            boss.mSpeed = (bird.SpeedBase[0] + bird.SpeedBase[1]) * 0.5f * speedFactor;
    }

    /// <summary>On a skill-offer node of scripts 2 to 4, offers the node's three skills instead of the lottery.</summary>
    public bool CheckRoguesGuide()
    {
        if (mFirstIndex is not (2 or 3 or 4)) return false;
        var node = (Instance ?? this).GetMergeGuideNode();
        if (node == null || node.NodeType != 2 || mRogue == null) return false;
        foreach (int id in new[] { node.CellA.Key, node.CellA.Value, node.CellB.Key })
        {
            var row = Table.GetRogue(id);
            if (row != null) mRogue.nowSelect.Add(new RogueParam(row));
        }
        Object.SetActive(true);
        for (int i = 0; i < mRogue.nowSelect.Count; i++) mRogue.ShowIndex(i);
        if (node.CellB.Value >= 0) GuidManager.Instance?.ShowGuidNode(10100 + node.CellB.Value, -1, -1);
        return true;
    }

    /// <summary>Script 1's hero showcase: a bobbing pointer at the cell, then the hero's clip.</summary>
    public void ShowFirstHero(MergeCell cell)
    {
        if ((Instance ?? this).mFirstIndex != 1) return;
        InitGuideNode();
        if (Guide.Instance is not { IsAlive: true } guide || guide.spBg == null) return;
        guide.Object.SetActive(true);
        guide.spBg.Object.SetActive(true);
        float x = (cell.mCol - 2.5f) * rectLen;
        var (shown, hidden) = cell.mRow > 3 ? (guide.spBgDown, guide.spBgUp) : (guide.spBgUp, guide.spBgDown);
        float rootY = cell.mRow > 3 ? (5 - cell.mRow) * rectLen - 20 : -(cell.mRow * rectLen) - 60;
        float bob = cell.mRow > 3 ? -8 : 8;
        hidden?.Object.SetActive(false);
        if (shown != null)
        {
            var p = shown.Object.Transform.LocalPosition;
            shown.Object.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
            shown.Object.SetActive(true);
            var queue = AnimationManager.Instance.Register(shown.Object);
            queue.isLoop = true;
            queue.AddAnimation(new Animation_Moveto(0.6f, new Vector3(x, p.Y + bob, p.Z)));
            queue.AddAnimation(new Animation_Moveto(0.6f, new Vector3(x, p.Y, p.Z)));
            queue.Start();
        }
        guide.spBg.Object.Transform.LocalPosition = new Vector3(0, rootY, 0);

        int type = cell.tbMerge?.Type ?? 0;
        var card = Table.GetCard(type + 30000);
        if (card == null) return;
        Analytics.Instance?.Step_Event((600 + 10 * type).ToString(CultureInfo.InvariantCulture), -1);
        guide.ShowVideo(card.VideoPath);
    }
}
