namespace TamselMoreNS;

public interface CashRuleManager
{
    /// <summary>The range for the next payment; null when the rule has no usable entry.</summary>
    ValueLimit? GetNextValueLimit();
}
