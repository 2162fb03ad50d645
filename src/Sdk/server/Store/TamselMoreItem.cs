namespace TamselMoreNS;

/// <summary>One redeemable item of the server configuration.</summary>
public sealed class TamselMoreItem
{
    public string currency = "";
    public string name = "";

    /// <summary>Price in dollars.</summary>
    public double value;

    public List<TamselMoreItemCondition> conditions = new();

    public bool CanBuy()
    {
        if (TamselMoreApi.GetCash(currency) < value) return false;
        foreach (var condition in conditions)
            if (!condition.IsReach()) return false;
        return true;
    }
}
