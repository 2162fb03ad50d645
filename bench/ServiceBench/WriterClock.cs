using System.Diagnostics;
using PublisherService.Storage;

namespace ServiceBench;

/// <summary>
/// The embedded service's writer timed from outside: groups committed, the writes they held, and
/// the writer's time in <see cref="Stopwatch"/> ticks waiting for a first write (of which waking: a
/// write had arrived and the sleeping writer was not yet running), running a group's writes and
/// committing them (the flush). Written by the writer's thread, read by the benchmark's.
/// </summary>
internal sealed class WriterClock : IWriterObserver
{
    internal readonly record struct Totals(long Groups, long Writes, long Idle, long Waking, long Work, long Flush)
    {
        public static Totals operator -(Totals a, Totals b) =>
            new(a.Groups - b.Groups, a.Writes - b.Writes, a.Idle - b.Idle, a.Waking - b.Waking, a.Work - b.Work, a.Flush - b.Flush);
    }

    private long groups, writes, idleTicks, wakeTicks, workTicks, flushTicks, idleSince = Stopwatch.GetTimestamp(), signalledAt;
    private long taken, committing;
    private readonly object idleLock = new();

    public Totals Read()
    {
        // A wait still going on counts up to now, so a figure taken after a quiet spell holds only that spell's wait.
        long idle;
        lock (idleLock) idle = idleTicks + (idleSince == 0 ? 0 : Stopwatch.GetTimestamp() - idleSince);
        return new(Volatile.Read(ref groups), Volatile.Read(ref writes), idle, Volatile.Read(ref wakeTicks), Volatile.Read(ref workTicks), Volatile.Read(ref flushTicks));
    }

    public void WriteSignalled() => Interlocked.CompareExchange(ref signalledAt, Stopwatch.GetTimestamp(), 0);

    public void WriterWoke()
    {
        var signalled = Interlocked.Exchange(ref signalledAt, 0);
        if (signalled != 0)
            Volatile.Write(ref wakeTicks, wakeTicks + Stopwatch.GetTimestamp() - signalled);
    }

    public void GroupTaken()
    {
        taken = Stopwatch.GetTimestamp();
        // Under the lock a reader never sees the wait both still running and already added.
        lock (idleLock)
        {
            idleTicks += taken - idleSince;
            idleSince = 0;
        }
    }

    public void GroupCommitting() => committing = Stopwatch.GetTimestamp();

    public void GroupCommitted(int writes)
    {
        var flushed = Stopwatch.GetTimestamp();
        Volatile.Write(ref idleSince, flushed);
        Volatile.Write(ref workTicks, workTicks + committing - taken);
        Volatile.Write(ref flushTicks, flushTicks + flushed - committing);
        Volatile.Write(ref this.writes, this.writes + writes);
        Volatile.Write(ref groups, groups + 1);
    }

    public void GroupFailed() => Volatile.Write(ref idleSince, Stopwatch.GetTimestamp());
}
