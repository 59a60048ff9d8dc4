/*
 * Checks how CardManager fills the formation from the card bag, using an eight-row card table
 * instead of the shipped one. The Cards helper sets the table first, then optionally starts a new
 * profile, then runs the manager's Init, which needs both in place. Tests read the result through
 * GetFormationList, which orders cards by slot.
 */
using Duskmerge.Game.Tests.Profile;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Lobby;

public class CardManagerTests
{
    /// <summary>
    /// The bird number lands in the column read as FightBird: card 30007 is built with 7 and gives
    /// 7 back.
    /// </summary>
    private static string CardRow(int id, int bird) =>
        $"{id}\t{id}\t-1\t\t{id}\t\t\t0|5\t0|100\t10|0\t2\t{bird}\t\t\t\t\t\t\t\t";

    private static CardManager Cards(ProfileKit kit, bool newProfile)
    {
        kit.Tables.Set("Card", string.Join("\n", Enumerable.Range(1, 8).Select(i => CardRow(30000 + i, i))) + "\n");
        Table.Init();
        if (newProfile) ProfileKit.P.Init(true);
        var manager = new SceneObject("Cards").AddComponent<CardManager>();
        manager.Init();
        return manager;
    }

    [Fact]
    public void A_new_profile_fields_the_first_four_cards_in_slot_order_and_every_card_gets_an_item()
    {
        using var kit = new ProfileKit();
        var manager = Cards(kit, newProfile: true);

        Assert.Equal(8, manager.AllCards.Count);
        Assert.Equal([30001, 30002, 30003, 30004], manager.GetFormationList().Select(c => c.CardRecord.Id));
        Assert.Equal(7, manager.GetCardById(30007)!.CardRecord.FightBird);
        Assert.Null(manager.GetCardById(30009));
    }

    [Fact]
    public void The_formation_follows_the_slots_not_the_table_order()
    {
        using var kit = new ProfileKit();
        var manager = Cards(kit, newProfile: true);
        manager.GetCardById(30001)!.ItemBase.SetExdata((int)eExdataIndex.eFormation, 0);
        // Card 30008 takes slot 1 from 30001, so it must come first although its row is last.
        manager.GetCardById(30008)!.ItemBase.SetExdata((int)eExdataIndex.eFormation, 1);

        Assert.Equal([30008, 30002, 30003, 30004], manager.GetFormationList().Select(c => c.CardRecord.Id));
    }

    [Fact]
    public void A_profile_without_a_card_bag_starts_one_with_the_first_four_fielded()
    {
        using var kit = new ProfileKit();
        // The profile is not started here, so the manager's own Init has to create the bag.
        var manager = Cards(kit, newProfile: false);

        Assert.Equal([30001, 30002, 30003, 30004], manager.GetFormationList().Select(c => c.CardRecord.Id));
        Assert.All(manager.AllCards, c => Assert.Equal(0, c.GetGuide()));
    }
}
