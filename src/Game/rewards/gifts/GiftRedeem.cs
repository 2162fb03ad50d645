namespace Velto;

/// <summary>The gifts' redeem collections: the interval boxes in both currencies and the flying gift in PayPal.</summary>
public static class GiftRedeem
{
    public const string EVENT_GIFT_PP = "GiftPP";
    public const string EVENT_GIFT_AM = "GiftAM";
    public const string EVENT_FLY_PP = "FlyPP";

    public static void collectIntervalGift(Currency currency, bool forcePickDirect, Action onComplete) =>
        RdmCrcyHelper.showCollectWithEvent(currency, currency == Currency.PayPal ? EVENT_GIFT_PP : EVENT_GIFT_AM, onComplete,
            forcePickDirect ? new RdmCollectingOption { forcePickDirect = true } : null);

    public static void collectFlyingGift() => RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, EVENT_FLY_PP, null, null);
}
