namespace Duskmerge.Game.Tests.Battle;

/// <summary>A fight with a level-2 tower of each of the eight kinds on the shipped chapter 1 waves.</summary>
public sealed class EightKindsFightTests : BattleFixture
{
    // Every column holds a tower, so the first waves (which spawn over the towers' columns) use them all. Monsters
    // walk up from below the board, and the short-reach kinds (axe, lightning, boomerang) only act on what comes
    // close: the layout lets some monsters near them without reaching the base.
    private static readonly (int Row, int Col, int Kind)[] Layout =
    [
        (4, 0, 2), (5, 1, 5), (5, 2, 1), (4, 2, 8), (4, 3, 3), (5, 3, 4), (4, 4, 6), (4, 5, 7),
    ];

    [Fact]
    public void Towers_of_all_eight_kinds_clear_waves_1_to_3_without_losing_hp_and_each_deals_damage()
    {
        for (int k = 1; k <= 8; k++) GiveCard(k);
        // Each draw of spawn columns starts three further on: the waves' extra monsters reach every column.
        int draws = 0;
        MyRandom.Shuffle = values =>
        {
            int shift = 3 * draws++ % values.Length;
            var copy = values.ToArray();
            for (int i = 0; i < values.Length; i++) values[i] = copy[(i + shift) % values.Length];
        };
        var damage = new Dictionary<int, float>();
        var columns = new HashSet<int>();
        for (int wave = 1; wave <= 3; wave++)
        {
            var towers = Layout.Select(t => Tower(t.Row, t.Col, t.Kind, 2)).ToList();
            Fight.isFighting = true;
            Fight.NextStep();
            Assert.Contains($"Wave {wave} start: ", string.Join("\n", Infos));
            int ticks = 0;
            while (Fight.isFighting && ticks < 6000)
            {
                Ticks(1);
                foreach (var m in Fight.mMonsters) columns.Add(m.mCol);
                ticks++;
            }
            Assert.False(Fight.isFighting, $"wave {wave} still runs after {ticks} ticks");
            Assert.Contains($"Wave {wave} end: HP 6", Infos);
            foreach (var t in towers)
            {
                int kind = t.tbMerge!.Type;
                damage[kind] = damage.GetValueOrDefault(kind) + t.mDamage;
            }
        }
        Assert.Equal(6, Board.mHp);
        Assert.Equal([0, 1, 2, 3, 4, 5], columns.Order());
        Assert.All(Enumerable.Range(1, 8), k => Assert.True(damage.GetValueOrDefault(k) > 0, $"kind {k} dealt no damage"));
        Assert.Empty(Errors);
    }
}
