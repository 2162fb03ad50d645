/*
 * Runs one check of a game event in a fixed order: the subclass's Judge may block it, the coin
 * rule then sets the amount, and Count lets the subclass update its state. Judge therefore sees
 * the state left by earlier checks, and Count also receives failed results, which
 * EventWithInterval needs for its countdown.
 */
namespace TamselMoreNS;

public abstract class BaseEventPopManager : EventPopManager
{
    public readonly PopRule popRule;
    public readonly CoinRule coinRule;

    protected BaseEventPopManager(PopRule popRule, CoinRule coinRule)
    {
        this.popRule = popRule;
        this.coinRule = coinRule;
    }

    public virtual string GetEventName() => popRule.eventName;

    public virtual CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit)
    {
        var result = Decide(currency, isFloat, valueLimit);
        Count(result);
        return result;
    }

    private CanShowResult Decide(string currency, bool isFloat, ValueLimit valueLimit)
    {
        var block = Judge();
        if (block is not null) return CanShowResult.Fail(block);

        var value = coinRule.GetValue(valueLimit);
        // Written as a negation so that NaN is blocked too, along with the -1 FixedCoinRule
        // returns for a refusal.
        if (!(value > 0)) return CanShowResult.Fail("block by value " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (popRule.pickCondition == PickCondition.DoubleRule) value /= 2;
        return CanShowResult.Success(currency, isFloat, popRule.pickCondition, coinRule.GetCoinRuleType(), value);
    }

    /// <summary>The reason the event is blocked now, or null when it may pay.</summary>
    protected abstract string? Judge();

    protected abstract void Count(CanShowResult result);
}
