/*
 * Drives RunnerQueue by hand to check when each runner starts. Manual steps log their start and
 * store their completion callback under their name, so a test decides when a step ends, or lets it
 * end late or twice. The event list then shows the start order, and count() what is left,
 * including the running one. The start-up host is static, so it is reset around each test.
 */
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class RunnerQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();
    private readonly Dictionary<string, Action> _completions = new();

    public RunnerQueueTests() => StartupHost.reset();

    public void Dispose()
    {
        StartupHost.reset();
        _host.Dispose();
    }

    /// <summary>A step that records its start and waits for the test to complete it.</summary>
    private AsyncRunner Manual(string name) => new(done =>
    {
        _events.Add("start " + name);
        // The callback is kept after use, which lets a test complete the same step again.
        _completions[name] = done;
    });

    [Fact]
    public void Second_runner_starts_only_after_the_first_completes()
    {
        var queue = new RunnerQueue();
        var a = Manual("a");
        var b = Manual("b");

        queue.enqueue(a);
        queue.enqueue(b);
        Assert.Equal(["start a"], _events);
        // The list holds the newest runner first, and the running one stays in it until it
        // completes.
        Assert.Equal([b, a], queue.runners);

        // Passing time alone must not move the queue on.
        _host.RunSeconds(5);
        Assert.Equal(["start a"], _events);

        _completions["a"]();
        Assert.Equal(["start a", "start b"], _events);
        Assert.Equal(1, queue.count());

        _completions["b"]();
        Assert.Equal(0, queue.count());
    }

    [Fact]
    public void Runners_run_in_enqueue_order_and_a_repeated_completion_moves_the_queue_once()
    {
        var queue = new RunnerQueue();
        foreach (var name in new[] { "a", "b", "c", "d" }) queue.enqueue(Manual(name));

        _completions["a"]();
        // The repeat must not count as the end of b. Completing a, b and c leaves only d, hence a
        // count of 1.
        _completions["a"]();
        _completions["b"]();
        _completions["c"]();

        Assert.Equal(["start a", "start b", "start c", "start d"], _events);
        Assert.Equal(1, queue.count());
    }

    [Fact]
    public void Runners_that_complete_at_once_drain_the_queue_in_order()
    {
        var queue = new RunnerQueue();
        var order = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop shares one variable among its lambdas, so each gets its own copy.
            var n = i;
            // Completion comes while the runner is still being started, so the queue has to cope
            // with a step that ends inside its own start.
            queue.enqueue(new AsyncRunner(done => { order.Add(n); done(); }));
        }

        Assert.Equal([0, 1, 2], order);
        Assert.Equal(0, queue.count());
    }

    [Fact]
    public void Delay_between_runners_is_waited_on_the_start_up_host()
    {
        var queue = new RunnerQueue(0.5f);
        queue.enqueue(Manual("a"));
        queue.enqueue(Manual("b"));

        _completions["a"]();
        // 0.4 seconds fall short of the 0.5 delay; with 0.2 more, b has started.
        _host.RunSeconds(0.4);
        Assert.Equal(["start a"], _events);
        _host.RunSeconds(0.2);
        Assert.Equal(["start a", "start b"], _events);
    }

    [Fact]
    public void Fixed_duration_runner_ends_after_its_time_even_if_the_step_never_completes()
    {
        var queue = new RunnerQueue();
        // The step ignores its completion callback, so only the duration of 1 second can end it:
        // not yet at 0.9, but by 1.1.
        queue.enqueue(new AsyncRunnerFixedDuration(_ => _events.Add("start a"), 1f));
        queue.enqueue(Manual("b"));

        _host.RunSeconds(0.9);
        Assert.Equal(["start a"], _events);
        _host.RunSeconds(0.2);
        Assert.Equal(["start a", "start b"], _events);
    }

    [Fact]
    public void Clear_empties_the_queue_and_ignores_the_old_runner_completing_later()
    {
        var queue = new RunnerQueue();
        queue.enqueue(Manual("a"));
        queue.enqueue(Manual("b"));

        queue.clear();
        queue.enqueue(Manual("c"));
        queue.enqueue(Manual("d"));
        // The late completion of a must not end c, which is now running: c and d both remain and d
        // has not started.
        _completions["a"]();

        Assert.Equal(["start a", "start c"], _events);
        Assert.Equal(2, queue.count());
    }

    [Fact]
    public void Removing_a_waiting_runner_skips_it_and_removing_an_absent_one_changes_nothing()
    {
        var queue = new RunnerQueue();
        var b = Manual("b");
        queue.enqueue(Manual("a"));
        queue.enqueue(b);
        queue.enqueue(Manual("c"));

        queue.remove(b);
        // This runner was never enqueued, so the count stays at 2, for a and c.
        queue.remove(Manual("x"));
        Assert.Equal(2, queue.count());

        _completions["a"]();
        Assert.Equal(["start a", "start c"], _events);
    }

    [Fact]
    public void A_removed_running_runner_still_hands_over_to_the_next_when_it_completes()
    {
        var queue = new RunnerQueue();
        var a = Manual("a");
        queue.enqueue(a);
        queue.enqueue(Manual("b"));
        queue.enqueue(Manual("c"));

        // Removing a does not cancel its step; its completion still starts b, and b and c make the
        // count of 2.
        queue.remove(a);
        _completions["a"]();

        Assert.Equal(["start a", "start b"], _events);
        Assert.Equal(2, queue.count());
    }
}
