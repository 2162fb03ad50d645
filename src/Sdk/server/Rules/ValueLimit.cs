namespace TamselMoreNS;

/// <summary>The value range a cash rule allows for the next payment.</summary>
public readonly record struct ValueLimit(string cashRuleManagerType, double minLimit, double maxLimit);

/// <summary>One cash-rule entry: from <c>minAmount</c> earned on, pay between <c>randMin</c> and <c>randMax</c>.</summary>
public sealed record CostTotalParam(double minAmount, double randMin, double randMax);
