/*
 * Checks the FEvent types and the EventManager built on them: order of calls, removal, changes to
 * the list during a broadcast, and events keyed by record type. Listeners write to _calls, and the
 * list is compared after a broadcast. IResease.eventList is shared by the whole process, so it is
 * read under its lock, and the test looks for its own event there instead of counting entries.
 */
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class EventTests : GameTest
{
    private readonly List<string> _calls = [];
    private readonly FEvent _event = new();

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    /// <summary>
    /// Empties _calls first, so an assertion after it sees the calls of one broadcast.
    /// </summary>
    private void Broadcast()
    {
        _calls.Clear();
        _event.BroadcastMessage();
    }

    [Fact]
    public void Listeners_run_in_order_of_addition_and_removal_takes_the_last_equal_one()
    {
        _event.AddEventListener(A);
        _event.AddEventListener(B);
        _event.AddEventListener(A);
        Broadcast();
        Assert.Equal(["A", "B", "A"], _calls);

        // Drops the second A and leaves A, B; taking the first one would have left B, A.
        _event.RemoveListener(A); // a delegate made anew equals the one added
        Broadcast();
        Assert.Equal(["A", "B"], _calls);

        // This lambda equals no listener in the list, so removing it changes nothing and does not
        // throw.
        _event.RemoveListener(() => _calls.Add("never added"));
        Broadcast();
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void Listeners_of_the_same_method_on_different_objects_are_different()
    {
        var first = new Counter();
        var second = new Counter();
        var e = new FEvent();
        e.AddEventListener(first.Hit);
        e.AddEventListener(second.Hit);
        // Delegates are equal when method and target both match. A new Counter is a different
        // target, so this removes nothing, and the next line removes the listener of first alone.
        e.RemoveListener(new Counter().Hit);
        e.RemoveListener(first.Hit);
        e.BroadcastMessage();
        Assert.Equal((0, 1), (first.Count, second.Count));
    }

    [Fact]
    public void A_broadcast_works_on_the_list_as_it_was_when_it_started()
    {
        void Later() => _calls.Add("later");
        void Added() => _calls.Add("added");
        void RemovesLaterAndAdds()
        {
            _calls.Add("first");
            _event.RemoveListener(Later);
            _event.AddEventListener(Added);
        }
        _event.AddEventListener(RemovesLaterAndAdds);
        _event.AddEventListener(Later);

        // Later still runs although it was removed a moment before, and Added waits for the next
        // broadcast.
        Broadcast();
        Assert.Equal(["first", "later"], _calls);

        // Taken out so that "first" is not recorded again; what remains is Added alone.
        _event.RemoveListener(RemovesLaterAndAdds);
        Broadcast();
        Assert.Equal(["added"], _calls);
    }

    [Fact]
    public void A_throwing_listener_ends_that_broadcast_only()
    {
        var fail = true;
        var e = new FEvent<int>();
        e.AddEventListener(n => _calls.Add($"a{n}"));
        e.AddEventListener(n => { if (fail) throw new InvalidOperationException("boom"); });
        e.AddEventListener(n => _calls.Add($"c{n}"));

        // The exception reaches the caller and the third listener is skipped for 1. The listeners
        // stay registered, so 2 reaches both recording ones once fail is false.
        Assert.Throws<InvalidOperationException>(() => e.BroadcastMessage(1));
        Assert.Equal(["a1"], _calls);

        fail = false;
        e.BroadcastMessage(2);
        Assert.Equal(["a1", "a2", "c2"], _calls);
    }

    [Fact]
    public void Handles_and_Resease_remove_only_listeners_of_the_events_signature()
    {
        var e = new FEvent<string, int>();
        Action<string, int> listener = (s, n) => _calls.Add($"{s}{n}");
        var handle = e.Register(listener);
        Assert.Same(e, handle.obj);

        // An Action<string> and a plain string do not fit FEvent<string, int>, so Resease ignores
        // both and the listener stays.
        e.Resease((Action<string>)(_ => { }));
        e.Resease("not a listener");
        e.BroadcastMessage("x", 1);
        Assert.Equal(["x1"], _calls);

        // The handle removes its listener without the caller passing the delegate again.
        handle.Resease();
        e.BroadcastMessage("y", 2);
        Assert.Equal(["x1"], _calls);
    }

    [Fact]
    public void Every_arity_passes_its_arguments()
    {
        var three = new FEvent<int, string, bool>();
        var four = new FEvent<int, string, bool, double>();
        three.AddEventListener((a, b, c) => _calls.Add($"{a}{b}{c}"));
        four.AddEventListener((a, b, c, d) => _calls.Add($"{a}{b}{c}{d}"));
        three.BroadcastMessage(1, "b", true);
        four.BroadcastMessage(2, "c", false, 0.5);
        Assert.Equal(["1bTrue", "2cFalse0.5"], _calls);
    }

    [Fact]
    public void Events_join_the_event_list_when_created_and_ClearAllEvent_empties_them_all()
    {
        var e = new FEvent();
        lock (IResease.eventList) Assert.Contains(e, IResease.eventList); // the list of every game in the process
        e.AddEventListener(A);
        EventManager.OnLaunch.AddEventListener(B);
        EventManager.RegSprotoEvent<Record>(_ => _calls.Add("sproto"));

        EventManager.ClearAllEvent();
        e.BroadcastMessage();
        EventManager.OnLaunch.BroadcastMessage();
        EventManager.SprotoBroadcastMessage(new Record());
        Assert.Empty(_calls);
        // Clearing takes the listeners away but leaves the event itself in the list.
        lock (IResease.eventList) Assert.Contains(EventManager.CreateSprotoEvent<Record>(), IResease.eventList);
    }

    [Fact]
    public void Type_keyed_events_are_created_once_per_record_type()
    {
        var first = EventManager.CreateSprotoEvent<Record>();
        Assert.Same(first, EventManager.CreateSprotoEvent<Record>());
        Assert.NotSame((object)first, EventManager.CreateSprotoEvent<OtherRecord>());

        // Kept in a variable because UnRegSprotoEvent needs a delegate equal to the one
        // registered; a second lambda would not match.
        Action<Record> listener = r => _calls.Add(r.Name);
        EventManager.RegSprotoEvent(listener);
        EventManager.SprotoBroadcastMessage(new Record { Name = "one" });
        EventManager.SprotoBroadcastMessage(new OtherRecord());
        EventManager.UnRegSprotoEvent(listener);
        EventManager.SprotoBroadcastMessage(new Record { Name = "two" });
        Assert.Equal(["one"], _calls);

        EventManager.RegSprotoEvent(listener);
        EventManager.ClearAllSprotoEvent();
        EventManager.SprotoBroadcastMessage(new Record { Name = "three" });
        Assert.Equal(["one"], _calls);
        // ClearAllSprotoEvent removes the listeners and keeps the event objects, so a reference
        // taken earlier still points to the event in use.
        Assert.Same(first, EventManager.sprotoEventList[typeof(Record)]);
    }

    private sealed class Counter
    {
        public int Count;

        public void Hit() => Count++;
    }

    private sealed class Record
    {
        public string Name = "";
    }

    private sealed class OtherRecord;
}
