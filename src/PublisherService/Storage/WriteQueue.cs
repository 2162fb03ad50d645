using System.Diagnostics;
using System.Threading.Channels;

namespace PublisherService.Storage;

/// <summary>
/// Bounded hand-off from request handlers to the single writer thread. A full queue makes
/// handlers wait for room, so a flood of writes cannot grow memory without bound.
/// </summary>
internal sealed class WriteQueue : IDisposable
{
    public const int Capacity = 4096;

    // After a group the writer polls a little before sleeping: under load the next write is
    // usually microseconds away, and waking a sleeping thread costs more than the poll.
    private static readonly long IdlePollTicks = Stopwatch.Frequency * 50 / 1_000_000;

    private readonly Channel<IPendingWrite> channel = Channel.CreateBounded<IPendingWrite>(new BoundedChannelOptions(Capacity)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.Wait,
    });
    private readonly ManualResetEventSlim arrived = new(false);

    /// <summary>Writes queued and not yet taken by the writer.</summary>
    public int Waiting => channel.Reader.Count;

    /// <summary>Queues a write; waits only while the queue is full. Throws <see cref="ObjectDisposedException"/> once closed.</summary>
    public ValueTask AddAsync(IPendingWrite write, CancellationToken ct)
    {
        if (channel.Writer.TryWrite(write))
        {
            Signal();
            return ValueTask.CompletedTask;
        }
        return AddSlowAsync(write, ct);
    }

    /// <summary>Blocks the writer until at least one write is queued, then takes up to <paramref name="max"/>; false once closed and drained.</summary>
    public bool TakeGroup(List<IPendingWrite> group, int max)
    {
        var reader = channel.Reader;
        while (true)
        {
            while (group.Count < max && reader.TryRead(out var write))
                group.Add(write);
            if (group.Count > 0)
                return true;
            if (PollForWork())
                continue;

            arrived.Reset();
            // A write queued between the poll and the reset has already signalled: look once more before sleeping.
            if (reader.TryPeek(out _))
                continue;
            if (reader.Completion.IsCompleted)
                return false;
            arrived.Wait();
            Observer?.WriterWoke();
        }
    }

    private IWriterObserver? observer;

    /// <summary>The writer's watcher (see <see cref="ServiceDatabase.Observer"/>); none in the service.</summary>
    public IWriterObserver? Observer
    {
        get => Volatile.Read(ref observer);
        set => Volatile.Write(ref observer, value);
    }

    /// <summary>Stops new writes; those already queued are still taken.</summary>
    public void Close()
    {
        channel.Writer.TryComplete();
        arrived.Set();
    }

    public void Dispose() => arrived.Dispose();

    private async ValueTask AddSlowAsync(IPendingWrite write, CancellationToken ct)
    {
        try
        {
            await channel.Writer.WriteAsync(write, ct).ConfigureAwait(false);
        }
        catch (ChannelClosedException)
        {
            throw new ObjectDisposedException(nameof(ServiceDatabase));
        }
        Signal();
    }

    private void Signal()
    {
        if (!arrived.IsSet)
        {
            Observer?.WriteSignalled();
            arrived.Set();
        }
    }

    private bool PollForWork()
    {
        var reader = channel.Reader;
        var deadline = Stopwatch.GetTimestamp() + IdlePollTicks;
        while (Stopwatch.GetTimestamp() < deadline)
        {
            if (reader.TryPeek(out _))
                return true;
            if (reader.Completion.IsCompleted)
                return false;
            Thread.SpinWait(20);
        }
        return false;
    }
}
