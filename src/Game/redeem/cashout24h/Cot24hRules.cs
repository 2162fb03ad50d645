using Engine;
using TamselMoreNS;

namespace Velto;

/// <summary>The figures the 24-hour cash-out is measured against: the first card's value and ads, the time left.</summary>
public static class Cot24hRules
{
    public const int COUNTDOWN_SECONDS = 86400;
    public const double DEFAULT_G0 = 1000;
    public const int DEFAULT_ADS = 100;
    public const string CASH_PREFIX = "$";
    public const double CASH_THRESHOLD = 1_000_000;

    public static string nameOf(Currency currency) => currency == Currency.Amazon ? RdmCrcyHelper.crcyDvlName : RdmCrcyHelper.crcyAglName;

    public static TamselMoreItem? firstItem(Currency currency) => TamselMoreApi.GetTamselMoreItemByIndex(nameOf(currency), 0);

    /// <summary>The first target: the first card's value, or 1000 without cards.</summary>
    public static double g0(Currency currency) => firstItem(currency)?.value ?? DEFAULT_G0;

    /// <summary>Rewarded videos the first card asks for ("show_ad_number"), 100 without one.</summary>
    public static int requiredAds(Currency currency)
    {
        var item = firstItem(currency);
        if (item is null) return DEFAULT_ADS;
        foreach (var condition in item.conditions)
            if (condition.name == TamselMoreAchievementManager.ShowAdNumber) return condition.value;
        return DEFAULT_ADS;
    }

    /// <summary>Whole seconds left of the countdown on the local clock (starting it on PayPal's first read).</summary>
    public static long localSecondsLeft(Currency currency) =>
        CotHelper.secondsUntil(CotHelper.getDateStart24hRedeem(currency).AddSeconds(COUNTDOWN_SECONDS));

    /// <summary>Seconds left, on the server clock when it is known and the start was marked on it.</summary>
    public static long secondsLeft(Currency currency)
    {
        var local = localSecondsLeft(currency);
        var key = CotHelper.getKeySTimestampStart24hRedeem(currency);
        if (!ServerTimeHelper.hasServerTime || !ServerTimeHelper.hasMarkedTimestamp(key)) return local;
        return (long)ServerTimeHelper.getMarkedTimestamp(key) + COUNTDOWN_SECONDS - ServerTimeHelper.nowTimestamp;
    }

    /// <summary>With an account stored, the whole balance may go out once it reached G0 or the time is up.</summary>
    public static bool canCashOutNow(Currency currency, long secondsLeft)
    {
        if (CotHelper.getEmailFor24hRedeem(currency) is null) return false;
        return g0(currency) <= RdmCrcyHelper.getCash(currency) || secondsLeft <= 0;
    }

    public static string cash(double amount) => UiHelper.cashToFormattedStringDouble(amount, CASH_PREFIX, CASH_THRESHOLD);
}
