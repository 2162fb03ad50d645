/*
 * Checks how the event bus behaves when a listener changes the subscriptions or raises another
 * event while one is being delivered, and that steady delivery allocates no memory. Three
 * recording listeners write into one journal, so the order of its entries is the order of
 * delivery. A listener acts through its onInt callback, which runs after its own entry is written.
 * The bus is static, so it is reset before and after each test.
 */
namespace Game.Tests.Shell.Events;

/// <summary>Subscriptions that change while an event is being delivered.</summary>
public sealed class DispatchChangeTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly RecordingListener _a;
    private readonly RecordingListener _b;
    private readonly RecordingListener _c;

    public DispatchChangeTests()
    {
        EventManager.Reset();
        _a = new RecordingListener("a", _journal);
        _b = new RecordingListener("b", _journal);
        _c = new RecordingListener("c", _journal);
        // The order of these calls is the order of delivery that the expected journals rely on.
        _a.StartEventListener<int>();
        _b.StartEventListener<int>();
        _c.StartEventListener<int>();
    }

    public void Dispose() => EventManager.Reset();

    /// <summary>
    /// Leaving counts at once for listeners not yet reached: when a removes b, b misses event 1. A
    /// newcomer such as d waits for the next event, but c, which leaves and rejoins before its
    /// turn, still hears the current one.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Cases => new()
    {
        // who acts, what it does, heard by the first event, heard by the next
        { "a", "a leaves", ["a:int 1", "b:int 1", "c:int 1"], ["b:int 2", "c:int 2"] },
        { "a", "b leaves", ["a:int 1", "c:int 1"], ["a:int 2", "c:int 2"] },
        { "b", "a leaves", ["a:int 1", "b:int 1", "c:int 1"], ["b:int 2", "c:int 2"] },
        { "a", "all leave", ["a:int 1"], [] },
        { "a", "d joins", ["a:int 1", "b:int 1", "c:int 1"], ["a:int 2", "b:int 2", "c:int 2", "d:int 2"] },
        { "a", "c leaves and joins", ["a:int 1", "b:int 1", "c:int 1"], ["a:int 2", "b:int 2", "c:int 2"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changes_during_a_dispatch_apply_to_the_rest_of_it_and_to_later_events(
        string actor, string action, string[] firstHeard, string[] nextHeard)
    {
        var d = new RecordingListener("d", _journal);
        var acted = false;
        ByName(actor).onInt = () =>
        {
            // The change is made once only; otherwise event 2 would repeat it and its journal
            // would not show the effect of the first.
            if (acted) return;
            acted = true;
            switch (action)
            {
                case "a leaves": _a.StopEventListener<int>(); break;
                case "b leaves": _b.StopEventListener<int>(); break;
                case "all leave": _a.StopEventListener<int>(); _b.StopEventListener<int>(); _c.StopEventListener<int>(); break;
                case "d joins": d.StartEventListener<int>(); break;
                case "c leaves and joins": _c.StopEventListener<int>(); _c.StartEventListener<int>(); break;
            }
        };

        EventManager.TriggerEvent(1);
        Assert.Equal(firstHeard, _journal);

        _journal.Clear();
        EventManager.TriggerEvent(2);
        Assert.Equal(nextHeard, _journal);
    }

    [Fact]
    public void Event_raised_from_inside_a_dispatch_reaches_everyone_before_the_outer_one_goes_on()
    {
        _a.onInt = () =>
        {
            // Cleared before the inner event is raised, because that event reaches this listener
            // too and would recurse without end.
            _a.onInt = null;
            EventManager.TriggerEvent(GameEvent.USE_BOOSTER);
        };

        EventManager.TriggerEvent(GameEvent.SHOOT_CUBE);

        // 103 is the outer event and 104 the inner one: all three hear 104 before b and c get
        // their 103.
        Assert.Equal(["a:int 103", "a:int 104", "b:int 104", "c:int 104", "b:int 103", "c:int 103"], _journal);
    }

    [Fact]
    public void Steady_dispatch_allocates_nothing()
    {
        var quiet = new CountingListener();
        // Drops the recording listeners, whose journal strings would allocate on every event.
        EventManager.Reset();
        quiet.StartEventListener<int>();
        new CountingListener().StartEventListener<int>();
        // A first event outside the measurement absorbs one-time allocations; it also makes the
        // final count 1 + 1000 = 1001.
        EventManager.TriggerEvent(0);

        // Counted for this thread alone, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) EventManager.TriggerEvent(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1001, quiet.count);
    }

    private RecordingListener ByName(string name) => name switch { "a" => _a, "b" => _b, _ => _c };

    private sealed class CountingListener : EventListener<int>
    {
        public int count;

        public void OnEvent(int newEvent) => count++;
    }
}
