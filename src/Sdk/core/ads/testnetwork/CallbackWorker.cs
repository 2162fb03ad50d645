using System.Collections.Concurrent;

namespace TamselNS;

/// <summary>
/// One background thread of its own that raises the network's callbacks in the order they were
/// posted. Callbacks posted before a reset are dropped, so a finished run never reaches the next one.
/// </summary>
internal sealed class CallbackWorker : IDisposable
{
    private readonly BlockingCollection<(int Generation, Action Callback)> _queue = new();
    private int _pending;
    private int _generation;

    public CallbackWorker()
    {
        // A thread of its own rather than the pool: pool threads may have run a game frame before.
        var thread = new Thread(Run) { IsBackground = true, Name = "test ad network callbacks" };
        thread.Start();
    }

    /// <summary>Callbacks posted and not yet raised.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public void Post(Action callback)
    {
        Interlocked.Increment(ref _pending);
        _queue.Add((Volatile.Read(ref _generation), callback));
    }

    public void DropPending() => Interlocked.Increment(ref _generation);

    /// <summary>Takes no more callbacks; the thread raises those already posted, then ends.</summary>
    public void Dispose() => _queue.CompleteAdding();

    private void Run()
    {
        foreach (var (generation, callback) in _queue.GetConsumingEnumerable())
        {
            try
            {
                if (generation == Volatile.Read(ref _generation)) callback();
            }
            catch (Exception e)
            {
                SdkLog.Error($"test ad network callback failed: {e}");
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
        _queue.Dispose();
    }
}
