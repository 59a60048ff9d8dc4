/*
 * Tests the card manager and its cells without a screen, on the player profile, tables and event
 * log that LobbyKit sets up. The constructor creates the manager on a scene object and runs Init,
 * so a test starts with the full card list and the starting formation. Tests set level, pieces and
 * gold directly, call a level-up or a grant, then read back the card, the player's flags and the
 * logged events. Levels are stored from 0, and formation slot 0 means the card is not placed.
 */
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Lobby;

public sealed class CardTests : IDisposable
{
    /// <summary>
    /// Built by its initializer before the constructor body, so the profile is in place when Init
    /// reads it.
    /// </summary>
    private readonly LobbyKit _kit = new();
    private readonly CardManager _cards;

    public CardTests()
    {
        _cards = new SceneObject("Cards").AddComponent<CardManager>();
        _cards.Init();
    }

    /// <summary>
    /// The manager goes first, while the kit it works on still exists.
    /// </summary>
    public void Dispose()
    {
        _cards.Object.Destroy();
        _kit.Dispose();
    }

    private CardCell Fire => _cards.GetCardById(30001)!;

    [Fact]
    public void Init_on_a_new_profile_holds_every_card_in_table_order_and_the_starting_formation()
    {
        Assert.Equal([30001, 30002, 30003, 30004, 30005, 30006, 30007, 30008], _cards.AllCards.Select(c => c.CardRecord.Id));
        foreach (int id in (int[])[30006, 30007])
        {
            var item = LobbyKit.Card(id);
            Assert.Equal(0, item.mCount);
            Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0, item.GetExdata(i)));
        }
        Assert.Equal([30001, 30002, 30003, 30004], _cards.GetFormationList().Select(c => c.CardRecord.Id));
        Assert.Empty(_kit.Errors);
    }

    /// <summary>
    /// The constructor has already run Init once, so the bag is removed and Init runs again to take
    /// the path that creates it. Cards 30001 to 30004 then hold slots 1 to 4.
    /// </summary>
    [Fact]
    public void Init_without_a_card_bag_makes_it_and_sets_the_first_formation()
    {
        LobbyKit.P.mBag.mBags.Remove(Player.CardBag);
        _cards.Init();
        Assert.Equal(8, LobbyKit.P.mBag.GetBag(Player.CardBag)!.mItems.Count);
        Assert.Equal([1, 2, 3, 4], _cards.GetFormationList().Select(c => c.GetFormation()));
    }

    [Fact]
    public void A_level_up_spends_the_next_levels_costs_and_gives_the_experience_of_the_level_left()
    {
        // Going from level 0 to 1 costs 5 pieces and 100 gold: 5 - 5 leaves 0 pieces, 150 - 100
        // leaves 50 gold, and 10 experience is added.
        Fire.SetPiece(5);
        LobbyKit.Gold = 150;
        long exp = LobbyKit.Exp;
        Assert.True(Fire.IsLevelUp());
        Fire.OnLevelUp();
        Assert.Equal(1, Fire.GetLevel());
        Assert.Equal(0, Fire.GetPiece());
        Assert.Equal(50, LobbyKit.Gold);
        Assert.Equal(exp + 10, LobbyKit.Exp);

        // The event counts levels from one, so stored level 1 is logged as 2. Its coin_count is
        // the gold before payment, left_coin the gold after it, and coin the price.
        var up = Assert.Single(_kit.Events("hero_levelup"));
        Assert.Equal((30001, 2, 150, 50, 5, 100), (up.GetProperty("equipment_id").GetInt32(), up.GetProperty("level").GetInt32(),
            up.GetProperty("coin_count").GetInt32(), up.GetProperty("left_coin").GetInt32(), up.GetProperty("cost_num").GetInt32(),
            up.GetProperty("coin").GetInt32()));
        var cost = Assert.Single(_kit.Events("cost"));
        Assert.Equal(5, cost.GetProperty("items").GetProperty("Fire Mage").GetInt32());
        Assert.Equal("eCardLevel", cost.GetProperty("source").GetString());
        Assert.Equal(10, _kit.Events("get").Single(e => e.GetProperty("source").GetString() == "eCardLevel").GetProperty("exp_count").GetInt32());
        Assert.Contains(_kit.Events("Button"), e => e.GetProperty("ButtonName").GetString() == "LevelUp");
    }

    /// <summary>
    /// Each row fails one requirement: 99 gold is one short of 100, 4 pieces are one short of 5,
    /// and level 9 has no next level however much is held.
    /// </summary>
    [Theory]
    [InlineData(5, 99, 0)] // too little gold
    [InlineData(4, 150, 0)] // too few pieces
    [InlineData(500, 99999, 9)] // top level
    public void A_level_up_that_lacks_something_changes_nothing(int pieces, long gold, int level)
    {
        Fire.SetLevel(level);
        Fire.SetPiece(pieces);
        LobbyKit.Gold = gold;
        long exp = LobbyKit.Exp;
        Assert.False(Fire.IsLevelUp());
        // OnLevelUp is called although IsLevelUp said no, because it must refuse by itself and
        // neither take the costs nor log them.
        Fire.OnLevelUp();
        Assert.Equal((level, pieces, gold, exp), (Fire.GetLevel(), Fire.GetPiece(), LobbyKit.Gold, LobbyKit.Exp));
        Assert.Empty(_kit.Events("hero_levelup"));
        Assert.Empty(_kit.Events("cost"));
    }

    [Fact]
    public void A_card_whose_row_lacks_the_next_levels_costs_cannot_level_up()
    {
        var row = Fire.CardRecord;
        var cards = row.Cards;
        // The need is read at index level + 1. With two entries, level 0 finds 5 at index 1, while
        // level 1 looks for index 2, finds nothing and gets -1. The shared row is changed in
        // place, so the finally block restores it even when an assertion fails.
        row.Cards = [0, 5];
        try
        {
            Fire.SetLevel(1);
            Fire.SetPiece(999);
            LobbyKit.Gold = 99999;
            Assert.Equal(-1, Fire.GetPieceNeed());
            Assert.False(Fire.IsLevelUp());
            Fire.OnLevelUp();
            Assert.Equal(1, Fire.GetLevel());
            _cards.AddItemPiece(30001, 5); // nor can a grant look up the missing need
        }
        finally
        {
            row.Cards = cards;
        }
    }

    [Theory]
    [InlineData(new[] { 1, 2, 4 }, 3)]
    [InlineData(new[] { 2, 3 }, 1)]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 3 }, 2)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0)]
    public void The_idle_slot_is_the_lowest_free_one(int[] slots, int expected)
    {
        // Init has filled slots 1 to 4, so they are emptied first. The cards are then placed from
        // the third one on, which keeps slot numbers apart from card positions. Slots 1, 2 and 4
        // leave 3 as the lowest free one, and a full formation gives 0.
        foreach (var c in _cards.AllCards) c.SetFormation(0, 0);
        for (int i = 0; i < slots.Length; i++) _cards.AllCards[i + 2].SetFormation(slots[i], 0);
        Assert.Equal(expected, _cards.GetIdleFormation());
    }

    /// <summary>
    /// The hint needs a total below the next level's need before the grant and at or above it
    /// afterwards. At level 1 the need is 10, so 9 + 1 raises it, 10 + 1 started too high and 0 + 9
    /// stops short.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 1, true)] // crosses the need of 10
    [InlineData(1, 10, 1, false)] // already past it
    [InlineData(1, 0, 9, false)] // falls short
    [InlineData(9, 9, 1, false)] // top level
    public void A_grant_raises_the_card_hint_only_when_it_crosses_the_next_levels_need(int level, int pieces, int grant, bool hint)
    {
        Fire.SetLevel(level);
        Fire.SetPiece(pieces);
        LobbyKit.P.mFlag.CleanFlag(CardManager.CardHintFlag);
        _cards.AddItemPiece(30001, grant);
        Assert.Equal(pieces + grant, Fire.GetPiece());
        Assert.Equal(hint ? 1 : 0, LobbyKit.P.mFlag.GetFlag(CardManager.CardHintFlag));
    }

    [Fact]
    public void A_grant_leaves_a_raised_hint_alone_and_a_failing_condition_never_raises_it()
    {
        var p = LobbyKit.P;
        p.mFlag.SetFlag(CardManager.CardHintFlag);
        Fire.SetLevel(1);
        Fire.SetPiece(10);
        _cards.AddItemPiece(30001, 1);
        Assert.Equal(1, p.mFlag.GetFlag(CardManager.CardHintFlag));

        // Love Bot's condition wants the highest open chapter at 6 or more.
        p.mFlag.CleanFlag(CardManager.CardHintFlag);
        var love = _cards.GetCardById(30006)!;
        love.SetPiece(4);
        _cards.AddItemPiece(30006, 1);
        Assert.Equal(0, p.mFlag.GetFlag(CardManager.CardHintFlag));
    }

    /// <summary>
    /// Id 2 is gold, so 10 + 500 gives 510. Ids 99999 and 500 match no card, and such a grant is
    /// dropped without a log line.
    /// </summary>
    [Fact]
    public void Gold_grants_touch_no_card_and_unknown_ids_change_nothing()
    {
        LobbyKit.Gold = 10;
        var before = _cards.AllCards.Select(c => c.GetPiece()).ToList();
        _cards.AddItemPiece(2, 500);
        _cards.AddItemPiece(99999, 5);
        _cards.AddItemPiece(500, 5);
        Assert.Equal(510, LobbyKit.Gold);
        Assert.Equal(before, _cards.AllCards.Select(c => c.GetPiece()));
        Assert.Empty(_kit.Log.Lines);
    }

    /// <summary>
    /// Swapping the arguments must flip the sign and equal cards must give 0, because a sort may
    /// fail or order at random with a comparer that contradicts itself.
    /// </summary>
    [Fact]
    public void The_absence_sort_is_a_consistent_comparer()
    {
        var a = _cards.AllCards[0];
        var love = _cards.GetCardById(30006)!; // its condition counts counter 7, the others counter 0
        Assert.Equal(0, _cards.AbsenceCardSort(a, a));
        Assert.Equal(0, _cards.AbsenceCardSort(a, _cards.AllCards[1]));
        Assert.Equal(-1, _cards.AbsenceCardSort(a, love));
        Assert.Equal(1, _cards.AbsenceCardSort(love, a));
        // Init hands out all eight cards, so none is absent, and four in the formation leave four
        // spares.
        Assert.Empty(_cards.GetAbsenceList());
        Assert.Equal(4, _cards.GetSpareList().Count);
    }

    [Fact]
    public void The_manager_is_forgotten_when_its_object_goes()
    {
        // Started is called by hand so that the static instance is known to be set before the
        // object is destroyed. Dispose destroys the same object again afterwards, so a repeated
        // Destroy has to be harmless.
        _cards.Started();
        Assert.Same(_cards, CardManager.Instacne);
        _cards.Object.Destroy();
        Assert.Null(CardManager.Instacne);
    }
}
