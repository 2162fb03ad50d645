using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// A queue of actions from any thread, run on the main thread at the start of each frame in the
/// order they were posted. Actions posted while the queue runs wait for the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _requestsInFlight;
    private int _runner = Environment.CurrentManagedThreadId;

    public int PendingCount => _queue.Count;

    /// <summary>Web requests of this host whose answer is not queued here yet.</summary>
    public int RequestsInFlight => Volatile.Read(ref _requestsInFlight);

    internal void RequestSent() => Interlocked.Increment(ref _requestsInFlight);

    internal void RequestAnswered() => Interlocked.Decrement(ref _requestsInFlight);

    /// <summary>
    /// Called on the posting thread, before the action is queued, for each action posted from a thread other than
    /// the one that runs the queue: a test checks there that the work was counted in flight while it answered.
    /// </summary>
    public Action? PostedFromAnotherThread { get; set; }

    public void Enqueue(Action action)
    {
        if (PostedFromAnotherThread is { } watch && Environment.CurrentManagedThreadId != Volatile.Read(ref _runner)) watch();
        _queue.Enqueue(action);
    }

    internal void RunPending()
    {
        Volatile.Write(ref _runner, Environment.CurrentManagedThreadId);
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"main-thread action failed: {e}"); }
        }
    }
}
