/*
 * Averages a writer's Stopwatch ticks over its committed groups and formats the result for the
 * benchmark's round lines.
 */
using System.Diagnostics;

namespace ServiceBench;

/// <summary>A writer's milliseconds per commit: waiting for a first row, running the group, committing it.</summary>
internal readonly record struct WriterTime(double IdleMs, double WorkMs, double FlushMs, double WakingMs = double.NaN)
{
    /// <summary>
    /// Zero groups give all-zero figures instead of a division by zero; negative wakingTicks mean
    /// not measured, which becomes NaN and is left out of the text.
    /// </summary>
    public static WriterTime PerCommit(long idleTicks, long workTicks, long flushTicks, long groups, long wakingTicks = -1) =>
        groups == 0 ? default : new(Ms(idleTicks, groups), Ms(workTicks, groups), Ms(flushTicks, groups), wakingTicks < 0 ? double.NaN : Ms(wakingTicks, groups));

    /// <summary>
    /// At 1,000,000,000 ticks per second, 5,000,000 ticks over 10 groups give 0.5 ms.
    /// </summary>
    private static double Ms(long ticks, long groups) => ticks * 1000.0 / Stopwatch.Frequency / groups;

    public override string ToString() =>
        $"per commit: idle {IdleMs:0.00} ms{(double.IsNaN(WakingMs) ? "" : $" (writer waking {WakingMs:0.00})")}, work {WorkMs:0.00} ms, flush {FlushMs:0.00} ms";
}
