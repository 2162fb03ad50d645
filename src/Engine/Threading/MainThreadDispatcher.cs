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

    public int PendingCount => _queue.Count;

    /// <summary>Web requests of this host whose answer is not queued here yet.</summary>
    public int RequestsInFlight => Volatile.Read(ref _requestsInFlight);

    internal void RequestSent() => Interlocked.Increment(ref _requestsInFlight);

    internal void RequestAnswered() => Interlocked.Decrement(ref _requestsInFlight);

    public void Enqueue(Action action) => _queue.Enqueue(action);

    internal void RunPending()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"main-thread action failed: {e}"); }
        }
    }
}
