/*
 * Counts checks rather than time: a paying check loads coolDown, and each failed one takes it down
 * by one until it reaches 0.
 */
namespace TamselMoreNS;

/// <summary>After a paying check, the next <c>interval</c> checks are blocked.</summary>
public sealed class EventWithInterval(PopRule popRule, CoinRule coinRule, int interval) : BaseEventPopManager(popRule, coinRule)
{
    public readonly int interval = interval;
    public int coolDown;

    protected override string? Judge() => coolDown != 0 ? $"block by interval {coolDown}" : null;

    protected override void Count(CanShowResult result)
    {
        // Interval 2: two blocked checks bring coolDown to 1, then 0, and the next may pay.
        if (result.canShow) coolDown = interval;
        else if (coolDown > 0) coolDown--;
    }
}
