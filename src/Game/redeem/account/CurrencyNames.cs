using Velto;

/// <summary>How the cash-out screens name a redeem currency to the player.</summary>
internal static class CurrencyNames
{
    public static string displayName(Currency currency) => currency switch
    {
        Currency.Amazon => "Amazon",
        Currency.PayPal => "Paypal",
        _ => currency.ToString(),
    };
}
