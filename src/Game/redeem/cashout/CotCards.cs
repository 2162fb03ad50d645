using TamselMoreNS;
using Velto;

/// <summary>What the order rows read of a card and a balance.</summary>
public static class CotCards
{
    public const int DEFAULT_ADS_REQUIRED = 100;
    public const string SHOW_AD_NUMBER = "show_ad_number";

    /// <summary>The rewarded ads a card asks for: its first "show_ad_number" condition, or 100.</summary>
    public static int adsRequired(TamselMoreItem item)
    {
        foreach (var condition in item.conditions)
            if (condition.name == SHOW_AD_NUMBER) return condition.value;
        return DEFAULT_ADS_REQUIRED;
    }

    /// <summary>The balance now; nothing while the redeem mode is off.</summary>
    public static double balance(Currency currency) => RdmCrcyHelper.getCash(currency);

    /// <summary>The cards the wallet lists: every PayPal card, the first four Amazon ones (the rest are mall goods).</summary>
    public static List<TamselMoreItem> walletCards(Currency currency, out int allCount)
    {
        var all = TamselMoreApi.GetAllItems(currency.ToString());
        allCount = all.Count;
        return currency == Currency.Amazon ? all.Take(CotHelper.AMAZON_CASHOUT_ITEMS).ToList() : all;
    }

    public static string amountText(double value) => UiHelper.cashToFormattedStringDouble(value, "$", 1000000);
}
