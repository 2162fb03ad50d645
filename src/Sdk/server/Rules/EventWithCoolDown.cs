/*
 * Remembers the second of the last paying check in lastTs and blocks until more than interval
 * seconds have gone by; failed checks leave lastTs alone.
 */
namespace TamselMoreNS;

/// <summary>Pays at most once per <c>interval</c> seconds of the game's clock.</summary>
public sealed class EventWithCoolDown(PopRule popRule, CoinRule coinRule, int interval) : BaseEventPopManager(popRule, coinRule)
{
    public readonly int interval = interval;
    public long lastTs;

    private static long NowSeconds() => TamselMoreBase.NowMillseconds() / 1000;

    protected override string? Judge()
    {
        var now = NowSeconds();
        // With lastTs 100 and interval 30, second 130 is still blocked and 131 passes.
        return lastTs + interval >= now ? $"block by time {lastTs} {interval} {now}" : null;
    }

    protected override void Count(CanShowResult result)
    {
        if (result.canShow) lastTs = NowSeconds();
    }
}
