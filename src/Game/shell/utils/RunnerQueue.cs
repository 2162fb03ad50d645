namespace Velto;

/// <summary>
/// Runs asynchronous steps strictly one at a time, in the order they were enqueued. The list
/// holds the newest first and the running one last; a step that never completes blocks the queue.
/// </summary>
public sealed class RunnerQueue
{
    private readonly List<AsyncRunner> _runners = new();
    private object? _runningToken;
    private int _epoch;

    public RunnerQueue(float delayBetweenRunners = 0f) => this.delayBetweenRunners = delayBetweenRunners;

    public float delayBetweenRunners { get; }

    public IReadOnlyList<AsyncRunner> runners => _runners;

    public int count() => _runners.Count;

    public void enqueue(AsyncRunner runner)
    {
        _runners.Insert(0, runner);
        if (_runners.Count == 1) startLast();
    }

    public void remove(AsyncRunner runner) => _runners.Remove(runner);

    /// <summary>Drops every step; a completion of the step that was running is then ignored.</summary>
    public void clear()
    {
        _runners.Clear();
        _runningToken = null;
        _epoch++;
    }

    private void startLast()
    {
        var runner = _runners[^1];
        var token = new object();
        _runningToken = token;
        runner.start(() => onRunnerComplete(runner, token));
    }

    private void onRunnerComplete(AsyncRunner runner, object token)
    {
        // Only the first completion of the step that is running now moves the queue on.
        if (!ReferenceEquals(_runningToken, token)) return;
        _runningToken = null;
        if (_runners.Count > 0 && ReferenceEquals(_runners[^1], runner)) _runners.RemoveAt(_runners.Count - 1);
        if (_runners.Count == 0) return;

        if (delayBetweenRunners == 0f)
        {
            startLast();
            return;
        }
        var epoch = _epoch;
        RUtils.scheduledCallback(delayBetweenRunners, () =>
        {
            if (epoch != _epoch || _runningToken is not null || _runners.Count == 0) return;
            startLast();
        });
    }
}
