namespace PublisherService.Configuration;

/// <summary>
/// The six "time" numbers. The game opens its three gates when entry 0 &lt; entry 1,
/// entry 3 &lt; entry 2 and entry 4 &lt; entry 5. We send instants in milliseconds: the layer's
/// epoch, now, and now plus the gate window, ordered to open all three gates or to close all three.
/// </summary>
internal static class GateNumbers
{
    /// <summary>The instant before which the game keeps its redeem layer closed (2022-07-29 16:29:02.652 UTC).</summary>
    public const long LayerEpochMs = 1659112142652;

    public static long[] For(bool open, long nowMs, TimeSpan window)
    {
        var epoch = Math.Min(LayerEpochMs, nowMs - 1);
        var until = nowMs + Math.Max(1, (long)window.TotalMilliseconds);
        return open
            ? [epoch, nowMs, until, nowMs, nowMs, until]
            : [nowMs, epoch, nowMs, until, until, nowMs];
    }
}
