using System.Threading.Channels;

namespace TamselNS;

/// <summary>
/// One background thread that raises the network's callbacks in the order they were posted.
/// Callbacks posted before a reset are dropped, so a finished run never reaches the next one.
/// </summary>
internal sealed class CallbackWorker
{
    private readonly Channel<(int Generation, Action Callback)> _channel =
        Channel.CreateUnbounded<(int, Action)>(new UnboundedChannelOptions { SingleReader = true });
    private int _pending;
    private int _generation;

    public CallbackWorker() => _ = Task.Run(RunAsync);

    /// <summary>Callbacks posted and not yet raised.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public void Post(Action callback)
    {
        Interlocked.Increment(ref _pending);
        _channel.Writer.TryWrite((Volatile.Read(ref _generation), callback));
    }

    public void DropPending() => Interlocked.Increment(ref _generation);

    private async Task RunAsync()
    {
        await foreach (var (generation, callback) in _channel.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                if (generation == Volatile.Read(ref _generation)) callback();
            }
            catch (Exception e)
            {
                Engine.Log.Error($"test ad network callback failed: {e}");
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }
}
