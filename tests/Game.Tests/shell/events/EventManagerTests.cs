/*
 * Checks the event bus's subscription rules outside of a running dispatch: one subscription per
 * listener and type, delivery in order of subscribing, and removal of a type's entry with its last
 * listener. Tests subscribe recording listeners, raise events and compare the shared journal,
 * where each entry names the listener and what it heard. The calls go through EventManager,
 * through EventRegister or through the extension form on the listener. The bus is static, so every
 * test starts and ends with a reset.
 */
namespace Game.Tests.Shell.Events;

public sealed class EventManagerTests : IDisposable
{
    private readonly List<string> _journal = new();

    public EventManagerTests() => EventManager.Reset();

    public void Dispose() => EventManager.Reset();

    private RecordingListener Listener(string name) => new(name, _journal);

    [Fact]
    public void Subscribing_twice_leaves_one_subscription_and_one_unsubscribe_removes_it()
    {
        var a = Listener("a");
        EventManager.AddListener<int>(a);
        EventManager.AddListener<int>(a);

        EventManager.TriggerEvent(GameEvent.SHOOT_CUBE);
        Assert.Equal(["a:int 103"], _journal);

        // One removal is enough after two additions because the second addition left no extra
        // entry behind.
        EventManager.RemoveListener<int>(a);
        Assert.False(EventManager.SubscriptionExists(typeof(int), a));
        EventManager.TriggerEvent(GameEvent.SHOOT_CUBE);
        Assert.Single(_journal);
    }

    [Fact]
    public void Listener_of_two_types_hears_each_event_only_through_its_own_type()
    {
        var a = Listener("a");
        EventRegister.StartEventListener<int>(a);
        EventRegister.StartEventListener<NumberReachedEvent>(a);

        EventManager.TriggerEvent<int>(GameEvent.MAGNET_START);
        NumberReachedEvent.trigger(7);
        // The listener has a handler for this type but never subscribed to it, so the event must
        // leave no trace in the journal.
        EventManager.TriggerEvent(new OnCubeMergedEvent());

        Assert.Equal(["a:int 101", "a:reached 7"], _journal);
        Assert.True(EventManager.SubscriptionExists(typeof(NumberReachedEvent), a));
        Assert.False(EventManager.SubscriptionExists(typeof(OnCubeMergedEvent), a));
    }

    [Fact]
    public void Type_entry_goes_with_its_last_subscriber_and_raising_it_then_calls_nobody()
    {
        var a = Listener("a");
        var b = Listener("b");
        a.StartEventListener<int>();
        b.StartEventListener<int>();

        a.StopEventListener<int>();
        Assert.True(EventManager.HasEntry(typeof(int)));
        b.StopEventListener<int>();
        Assert.False(EventManager.HasEntry(typeof(int)));

        EventManager.TriggerEvent(GameEvent.USE_BOOSTER);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Removing_a_listener_that_never_subscribed_changes_nothing()
    {
        var a = Listener("a");
        a.StartEventListener<int>();

        // Two different cases: the first type has an entry that holds another listener, the second
        // has no entry at all, and removing must not create one.
        Listener("stranger").StopEventListener<int>();
        Listener("stranger").StopEventListener<NumberReachedEvent>();

        EventManager.TriggerEvent(1);
        Assert.Equal(["a:int 1"], _journal);
        Assert.False(EventManager.HasEntry(typeof(NumberReachedEvent)));
    }

    [Fact]
    public void Listener_that_subscribes_again_moves_to_the_end()
    {
        var a = Listener("a");
        var b = Listener("b");
        var c = Listener("c");
        a.StartEventListener<int>();
        b.StartEventListener<int>();
        c.StartEventListener<int>();

        // Leaving gives up the place in the order, so a goes from first to last.
        a.StopEventListener<int>();
        a.StartEventListener<int>();
        EventManager.TriggerEvent(5);

        Assert.Equal(["b:int 5", "c:int 5", "a:int 5"], _journal);
    }

    [Fact]
    public void Listeners_that_are_equal_by_value_are_still_separate_subscriptions()
    {
        // These two are equal by Equals and by hash code. A bus comparing that way would take the
        // second for a duplicate and refuse it; removing the first would then leave nobody to hear
        // the event.
        var first = new EqualToAllListener(_journal, "first");
        var second = new EqualToAllListener(_journal, "second");
        first.StartEventListener<int>();
        second.StartEventListener<int>();
        first.StopEventListener<int>();

        EventManager.TriggerEvent(3);

        Assert.Equal(["second:int 3"], _journal);
    }

    [Fact]
    public void Merge_of_two_64_cubes_delivers_64_with_the_rest_of_the_record()
    {
        var a = Listener("a");
        a.StartEventListener<OnCubeMergedEvent>();

        // The value passed on is that of each merged cube, 64, and not the 128 they make together.
        OnCubeMergedEvent.trigger(Positions.Board, 64, true, false);
        OnCubeMergedEvent.trigger(Positions.Board, 128, false, true);

        Assert.Equal(["a:merged 64", "a:merged 128"], _journal);
        // lastMerge holds the second record, so its flags are false and true, the reverse of the
        // first.
        Assert.Equal(Positions.Board, a.lastMerge.position);
        Assert.False(a.lastMerge.hasNewReached);
        Assert.True(a.lastMerge.isMergedPP);
    }
}
