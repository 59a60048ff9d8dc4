/*
 * Turns the current ladder row into live monsters. For a normal wave GetBirdCount gives a size and
 * an HP factor, and CreateMonsters spreads that size over columns, spawning some at once and
 * queueing the rest as delayed callbacks. Each spawn runs through CreateMonster, which checks that
 * the fight still accepts monsters, copies a template in MakeMonster and enters the result into
 * mMonsters in Finish. willCreateCount (planned) and overCreateCount (made) must stay in step,
 * because StepFight ends the wave once the field is empty and the second has reached the first.
 */
using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Templates;

// Waves and spawning: which bird, how many, how strong, where and when.
public sealed partial class MergeFight
{
    /// <summary>
    /// Refilled by each GetTowerCols call and handed out directly, so a result is valid only until
    /// the next call.
    /// </summary>
    private readonly Dictionary<int, int> _towerCols = [];

    /// <summary>The wave's bird; the alternative is drawn anew on every call.</summary>
    public int GetBirdId()
    {
        var ladder = tbLadder;
        if (ladder == null || ladder.Monster.Count == 0) return 0;
        // An index outside the row's list falls back to the first bird, so a leftover
        // mMonsterIndex cannot throw.
        int id = mMonsterIndex >= 0 && mMonsterIndex < ladder.Monster.Count ? ladder.Monster[mMonsterIndex] : ladder.Monster[0];
        // Pro is a percentage: at 25, draws of 0 to 24 switch to the BirdId of the bird's own row.
        if (ladder.Pro > 0 && MyRandom.Random(100) < ladder.Pro)
        {
            var row = Table.GetBird(id);
            if (row != null) id = row.BirdId;
        }
        return Remap(id);
    }

    private static int Remap(int id) => id switch
    {
        3 => 2,
        1003 => 1002,
        10003 => 10002,
        _ => id,
    };

    /// <summary>The count of a normal wave; a wave above its cap is made stronger instead of larger.</summary>
    public int GetBirdCount(out float hpFactor)
    {
        hpFactor = 1;
        // This is a draw of its own: with an alternative in play, count and cap may come from
        // another bird than later spawns get.
        var bird = Table.GetBird(GetBirdId());
        if (bird == null || tbLadder == null) return 0;
        float x = tbLadder.CountRef * bird.CountBase;
        if (x > bird.CountMax)
        {
            // The surplus moves into HP: 30 wanted with a cap of 20 gives 20 monsters at factor
            // 1.5, the same total HP.
            hpFactor = x / bird.CountMax;
            return bird.CountMax;
        }
        return (int)x;
    }

    /// <summary>Schedules a wave of 2 x count monsters over the slot columns.</summary>
    public void CreateMonsters(int count, float hpFactor)
    {
        willCreateCount = 2 * count;
        overCreateCount = 0;
        var slots = new List<int>();
        // mLadder counts completed waves, so the first three waves use only columns that hold a
        // tower, or six columns when there are no towers.
        if (mLadder <= 2)
        {
            if (mTowers == null || mTowers.Count == 0)
                for (int c = 0; c < 6; c++) slots.Add(c);
            else
                foreach (var t in mTowers)
                    if (t.mCell != null && !slots.Contains(t.mCell.mCol)) slots.Add(t.mCell.mCol);
        }
        else
            for (int c = 0; c < (mLayer?.mMaxCol ?? 6); c++) slots.Add(c);
        int n = slots.Count;
        if (n == 0) return;
        int per = count / n;
        float a = mMonsterIndex == 2 ? 3.5f : 1.2f;
        // Start of the second half: one second after the first half's span, which counts as at
        // least 5 s. With count 14 over 6 columns and a = 1.2, per is 2 and c2 is 6, so a column
        // spawns at 0, 1.2, 6 and 7.2 s.
        float c2 = MathF.Max(a * per, 5) + 1;
        for (int k = 0; k < n; k++)
        {
            int col = slots[k];
            for (int i = 0; i < per; i++)
            {
                if (i == 0)
                {
                    if (!SpawnNow(col, hpFactor)) return;
                    Timed(c2, col, hpFactor);
                }
                else
                {
                    Timed(a * i, col, hpFactor);
                    Timed(a * i + c2, col, hpFactor);
                }
            }
        }
        // What does not divide evenly: 14 over 6 leaves 2, queued at 2.4 and 8.4 s, one step after
        // the regular spawns of each half. That makes 24 + 4 = 28, the planned 2 x 14.
        int r = count - per * n;
        if (r <= 0) return;
        foreach (int k in MyRandom.Random(0, n, r))
        {
            Timed(a * per, slots[k], hpFactor);
            Timed(a * per + c2, slots[k], hpFactor);
        }
    }

    /// <summary>One spawn now; false when the fight refuses monsters (ended, or the last stand fired).</summary>
    private bool SpawnNow(int col, float hpFactor)
    {
        if (mUpdateOver || !isFighting) return false;
        if (CreateMonster(-1, col, false, hpFactor) != null) overCreateCount += 1;
        // Still true when no monster was made: MakeMonster has already lowered the plan, so the
        // schedule goes on.
        return true;
    }

    /// <summary>
    /// The bird is drawn when the delay runs out, not when it is queued. If the fight has ended by
    /// then, CreateMonster returns null and nothing is counted.
    /// </summary>
    private void Timed(float delay, int col, float hpFactor)
    {
        var q = AnimationManager.Instance.Register(Object);
        q.AddAnimation(new Animation_Delay(delay));
        q.AddAnimation(new Animation_CallBack(() =>
        {
            if (CreateMonster(-1, col, false, hpFactor) != null) overCreateCount += 1;
        }));
        q.Start();
    }

    /// <summary>One monster now: -1 is the wave's bird; 3, 1003 and 10003 stand for 2, 1002 and 10002.</summary>
    public MergeMonster? CreateMonster(int index, int column, bool isBoss, float hpFactor, float speedFactor = 1)
    {
        if (mUpdateOver || !isFighting) return null;
        int waveBird = GetBirdId();
        int birdId = index == -1 ? waveBird : Remap(index);
        var m = MakeMonster(birdId, column);
        if (m == null) return null;
        var bird = m.tbBird!;
        // Multiplies the template's own scale instead of replacing it, and comes before
        // RefreshEdge so the collider is refreshed at the final size.
        m.Transform.LocalScale *= GetScaleBase(bird);
        m.colliderRect?.RefreshEdge();
        var spawn = SpawnPoint(column);
        m.ResetPos(spawn.X + MyRandom.Random(-5, 5), spawn.Y + MyRandom.Random(-15, 15), 0);
        Finish(m, column, isBoss, (int)((tbLadder?.HpRef ?? 1) * GetHpBase(bird) * hpFactor), GetSpeedBase(bird) * speedFactor);
        return m;
    }

    /// <summary>A shown copy of the bird's template; a bird without data makes nothing and the wave plans one less.</summary>
    private MergeMonster? MakeMonster(int birdId, int column)
    {
        var bird = Table.GetBird(birdId);
        if (bird == null || bird.ResIndex < 0 || bird.ResIndex >= MonsterTemplates.Count || MonsterTemplates[bird.ResIndex] == null)
        {
            Log.Error("CreateMonster: no monster for bird " + birdId);
            // Without this the made count could never reach the plan, and the wave would not end.
            willCreateCount -= 1;
            return null;
        }
        var copy = ObjectCopier.Copy(MonsterTemplates[bird.ResIndex].Object, Object);
        // Create hides the templates, so a copy has to be switched on.
        copy.SetActive(true);
        var m = copy.GetComponent<MergeMonster>()!;
        m.tbBird = bird;
        m.mCol = column;
        m.colliderRect ??= copy.GetComponentInChildren<ColliderRect>(true);
        return m;
    }

    /// <summary>
    /// Shared last step of both creation paths. A boss also becomes the target of the HP bar, which
    /// starts full here and is then updated and finally hidden by UpdateMonster.
    /// </summary>
    private void Finish(MergeMonster m, int column, bool isBoss, int hp, float speed)
    {
        m.mHp = m.mMaxHp = hp;
        m.mSpeed = speed;
        m.mCol = column;
        m.isBoss = isBoss;
        m.Init();
        mMonsters.Add(m);
        m.CreateViewData();
        if (isBoss)
        {
            Boss = m;
            if (BossHpBar != null)
            {
                BossHpBar.Value = 1;
                BossHpBar.Object.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Three rows past mOldMaxRow in the column, or a fixed row computed from the column width when
    /// there is no board.
    /// </summary>
    private Vector3 SpawnPoint(int column) => mLayer?.GetPos(mLayer.mOldMaxRow + 3, column) ?? new Vector3(column * MergeLayer.rectLen - 385, -616, 0);

    /// <summary>Column to the number of its towers; every column once when there is no tower list.</summary>
    public Dictionary<int, int> GetTowerCols()
    {
        _towerCols.Clear();
        if (mTowers == null)
        {
            for (int c = 0; c < (mLayer?.mMaxCol ?? 6); c++) _towerCols[c] = 1;
            return _towerCols;
        }
        foreach (var t in mTowers)
            if (t.mCell != null) _towerCols[t.mCell.mCol] = _towerCols.GetValueOrDefault(t.mCell.mCol) + 1;
        return _towerCols;
    }

    /// <summary>
    /// Scale values are percentages: none gives 1, a single 120 gives 1.2, and with two or more the
    /// first two bound a fresh draw.
    /// </summary>
    public static float GetScaleBase(BirdRecord bird) =>
        bird.Scale.Count == 0 ? 1 : bird.Scale.Count == 1 ? bird.Scale[0] / 100f : MyRandom.Random(bird.Scale[0], bird.Scale[1]) / 100f;

    public static int GetHpBase(BirdRecord bird) => Pick(bird.HpBase);

    public static int GetSpeedBase(BirdRecord bird) => Pick(bird.SpeedBase);

    /// <summary>
    /// Same rule as the scale but without the division, and an empty list gives 0, which means 0 HP
    /// or speed.
    /// </summary>
    private static int Pick(List<int> values) =>
        values.Count == 0 ? 0 : values.Count == 1 ? values[0] : MyRandom.Random(values[0], values[1]);

    /// <summary>A scripted monster of a given bird, made now; the first step's move registers it in the grid.</summary>
    public MergeMonster? TestCreateMonster(int birdId, int column, bool isBoss, float hpFactor, float speedFactor = 1)
    {
        if (mUpdateOver || !isFighting) return null;
        var spawn = SpawnPoint(column);
        var at = new Vector3(spawn.X + MyRandom.Random(-5, 5), spawn.Y + MyRandom.Random(-15, 15), 0);
        // Unlike CreateMonster, the id is not remapped, so 3 stays 3, and the caller's id is used
        // without drawing a wave bird.
        var m = MakeMonster(birdId, column);
        if (m == null) return null;
        m.Transform.LocalPosition = at;
        var bird = m.tbBird!;
        m.Transform.LocalScale *= GetScaleBase(bird);
        m.colliderRect?.RefreshEdge();
        Finish(m, column, isBoss, (int)((tbLadder?.HpRef ?? 1) * GetHpBase(bird) * hpFactor), GetSpeedBase(bird) * speedFactor);
        return m;
    }

    /// <summary>A scripted monster of the wave's bird, now or after a delay, at the spawn point without jitter.</summary>
    public void TestCreateMonster(int column, float delay, float hpFactor, float speedFactor = 1)
    {
        overCreateCount += 1;
        if (delay <= 0)
        {
            Scripted(column, hpFactor, speedFactor);
            return;
        }
        var q = AnimationManager.Instance.Register(Object);
        q.AddAnimation(new Animation_Delay(delay));
        q.AddAnimation(new Animation_CallBack(() =>
        {
            if (Scripted(column, hpFactor, speedFactor)) overCreateCount += 1;
        }));
        q.Start();
    }

    /// <summary>
    /// Spawns normally, then overwrites the random parts of position, HP and speed so that scripted
    /// runs repeat; the scale keeps its draw.
    /// </summary>
    private bool Scripted(int column, float hpFactor, float speedFactor)
    {
        var m = CreateMonster(-1, column, false, hpFactor, speedFactor);
        if (m == null) return false;
        var spawn = SpawnPoint(column);
        m.ResetPos(spawn.X, spawn.Y, 0);
        var bird = m.tbBird!;
        // Only a two-value range was rolled and needs its midpoint: 40 and 60 with HpRef 2 and
        // factor 1.5 give 150. All three HP fields change together so they agree.
        if (bird.HpBase.Count == 2)
            m.mHp = m.mMaxHp = m.mWillHp = (int)((bird.HpBase[0] + bird.HpBase[1]) / 2f * (tbLadder?.HpRef ?? 1) * hpFactor);
        if (bird.SpeedBase.Count == 2) m.mSpeed = speedFactor * (bird.SpeedBase[0] + bird.SpeedBase[1]) / 2f;
        return true;
    }
}
