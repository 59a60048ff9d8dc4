/// <summary>The battle's test hooks: the skills test wave and a single test shot.</summary>
public sealed partial class MergeFight
{
    /// <summary>100 HP, ladder 24, the boss in column 2 and a wave of 20 at the ladder's HP factor.</summary>
    public void TestStep()
    {
        if (mLayer is { } board)
        {
            board.SetHpMax(100);
            board.SetHp(100, true);
        }
        SetLadder(24);
        mBossCol = 2;
        mMonsterIndex = 1;
        GetBirdCount(out float hpFactor);
        CreateMonsters(20, hpFactor);
    }

    /// <summary>One bullet from the first tower at one new monster in a random column.</summary>
    public void TestBullet()
    {
        mTowers ??= [];
        if (mTowers.Count == 0 && tempCell != null) PushTower(tempCell);
        var monster = CreateMonster(-1, MyRandom.Random(6), false, 1, 1);
        if (monster == null || mTowers.Count == 0)
        {
            Logger.Info("TestBullet needs a running fight and a tower");
            return;
        }
        CreateBullet(mTowers[0], monster, eDamageType.None);
    }
}
