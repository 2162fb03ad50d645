/*
 * Draws a new number for each check and lets the event through when it is below rate, so no state
 * carries over between checks.
 */
using Engine;

namespace TamselMoreNS;

/// <summary>Pays on a percentage of checks.</summary>
public sealed class EventWithRate(PopRule popRule, CoinRule coinRule, int rate) : BaseEventPopManager(popRule, coinRule)
{
    public readonly int rate = rate;

    protected override string? Judge()
    {
        var r = Rng.Range(0, 100);
        return r < rate ? null : $"block by rate {r} {rate}";
    }

    protected override void Count(CanShowResult result) { }
}
