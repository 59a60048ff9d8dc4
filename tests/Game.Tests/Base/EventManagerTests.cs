/*
 * Pins the delivery rules of the EventManager singleton. Register only queues an event; Update
 * then drains the queue and calls the listeners of each event's type. The tests record calls in
 * local lists and compare the order, and they read mEvents to see what is still queued. Ids and
 * logged errors are compared exactly, so each test needs a manager and an error log without
 * leftovers.
 */
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.Base;

public sealed class EventManagerTests : GameFixture
{
    private static EventManager _events => EventManager.Instance;

    [Fact]
    public void Events_queued_during_the_drain_come_after_those_already_queued_in_the_same_drain()
    {
        var seen = new List<string>();
        _events.Listener(e_EventType.FlagId, e =>
        {
            var f = (Event_FlagChange)e;
            seen.Add("flag" + f.mFlagId);
            // Only flag 1 queues a follow-up. Without this condition flag 3 would queue another
            // flag 3 inside the same drain, and Update would not end.
            if (f.mFlagId == 1) _events.Register(new Event_FlagChange(3));
        });
        _events.Listener(e_EventType.ExdataId, e => seen.Add("ex" + ((Event_ExdataChange)e).mExdataId));
        _events.Register(new Event_FlagChange(1));
        _events.Register(new Event_ExdataChange(2));
        Assert.Empty(seen); // nothing is delivered at once

        _events.Update();
        Assert.Equal(["flag1", "ex2", "flag3"], seen);
        Assert.Empty(_events.mEvents);
    }

    [Fact]
    public void Listener_ids_count_up_across_types_and_removal_errors_are_logged()
    {
        // One counter serves all the types: CardLevelUp gets 0 and 2 because ButtonClick took 1 in
        // between.
        Assert.Equal(0UL, _events.Listener(e_EventType.CardLevelUp, _ => { }));
        Assert.Equal(1UL, _events.Listener(e_EventType.ButtonClick, _ => { }));
        Assert.Equal(2UL, _events.Listener(e_EventType.CardLevelUp, _ => { }));
        Assert.Equal(2, _events.GetListener(e_EventType.CardLevelUp)!.Count);
        Assert.Null(_events.GetListener(e_EventType.FlagId));

        _events.RemoveListener(e_EventType.CardLevelUp, 0);
        _events.RemoveListener(e_EventType.CardLevelUp, 0);
        _events.RemoveListener(e_EventType.FlagId, 7);
        // The first removal succeeds silently. The second finds the type, which still holds id 2,
        // but not the id; the third finds no listeners for the type at all, hence the two
        // different messages.
        Assert.Equal(["not find eventId【CardLevelUp】=0", "not find eventType【FlagId】=7"], Errors);
    }

    [Fact]
    public void A_screen_opening_runs_its_action_in_the_next_drain_and_listeners_run_in_order()
    {
        var opened = new List<e_UI>();
        // No listener is added for UIOpen: the event carries its own action, and the drain calls
        // it with the e_UI value given here.
        _events.Register(new Event_UIOpen(e_EventType.UIOpen, opened.Add, e_UI.Merge));
        Assert.Empty(opened);
        var order = new List<int>();
        _events.Listener(e_EventType.ButtonClick, _ => order.Add(1));
        _events.Listener(e_EventType.ButtonClick, _ => order.Add(2));
        _events.Register(new Event_ButtonClick(eButtonClickType.Rank));
        _events.Update();
        Assert.Equal([e_UI.Merge], opened);
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void Listeners_run_in_order_of_registration_after_one_was_removed()
    {
        var order = new List<int>();
        ulong first = _events.Listener(e_EventType.CardLevelUp, _ => order.Add(1));
        _events.Listener(e_EventType.CardLevelUp, _ => order.Add(2));
        _events.Listener(e_EventType.CardLevelUp, _ => order.Add(3));
        _events.RemoveListener(e_EventType.CardLevelUp, first);
        _events.Listener(e_EventType.CardLevelUp, _ => order.Add(4));
        _events.Register(new Event_CardLevelUp(30001));
        _events.Update();
        // The late listener must go to the end. A store that reused the freed first slot would
        // give 4, 2, 3.
        Assert.Equal([2, 3, 4], order);
    }

    [Fact]
    public void A_throwing_listener_ends_the_drain_and_the_rest_waits_for_the_next()
    {
        int calls = 0;
        _events.Listener(e_EventType.FlagId, e =>
        {
            calls++;
            if (((Event_FlagChange)e).mFlagId == 1) throw new InvalidOperationException("listener broke");
        });
        _events.Register(new Event_FlagChange(1));
        _events.Register(new Event_FlagChange(2));
        Assert.Throws<InvalidOperationException>(_events.Update);
        // The failing event has already left the queue, so it is not retried. Only flag 2 remains,
        // and its delivery makes the second call.
        Assert.Single(_events.mEvents);
        _events.Update();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Check_type_tests_kind_and_id()
    {
        Assert.True(Event_FlagChange.CheckType(new Event_FlagChange(5), 5));
        Assert.False(Event_FlagChange.CheckType(new Event_FlagChange(5), 6));
        Assert.False(Event_ExdataChange.CheckType(new Event_FlagChange(5), 5));
    }
}
