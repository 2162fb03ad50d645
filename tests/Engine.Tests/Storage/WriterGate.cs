using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Steps a store's writer one write at a time through its test hook: each write waits, before it
/// signs anything, for one <see cref="Step"/>. A write made on the thread that held the writer would
/// block a frame, so it fails the test instead of waiting.
/// </summary>
internal sealed class WriterGate : IDisposable
{
    private readonly SemaphoreSlim _entered = new(0);
    private readonly SemaphoreSlim _go = new(0);
    private readonly int _savingThread = Environment.CurrentManagedThreadId;
    private volatile bool _writtenOnSavingThread;

    public WriterGate(params StoreWriter[] writers)
    {
        foreach (var writer in writers)
        {
            writer.BeforeWrite = () =>
            {
                if (Environment.CurrentManagedThreadId == _savingThread)
                {
                    _writtenOnSavingThread = true;
                    _entered.Release();
                    throw new InvalidOperationException("written on the saving thread");
                }
                _entered.Release();
                _go.Wait();
            };
        }
    }

    /// <summary>Writes that reached the hook and were not waited for by <see cref="WaitEntered"/>.</summary>
    public int Waiting => _entered.CurrentCount;

    public void WaitEntered()
    {
        _entered.Wait();
        Assert.False(_writtenOnSavingThread, "the save wrote the file itself");
    }

    public void Step(int writes = 1) => _go.Release(writes);

    /// <summary>Lets every write through, so no writer is left waiting after the test.</summary>
    public void Dispose() => _go.Release(1000);
}
