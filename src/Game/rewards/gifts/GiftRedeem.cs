using Engine;

namespace Velto;

/// <summary>The gifts' redeem collections: the interval boxes in both currencies and the flying gift in PayPal.</summary>
public static class GiftRedeem
{
    public const string EVENT_GIFT_PP = "GiftPP";
    public const string EVENT_GIFT_AM = "GiftAM";
    public const string EVENT_FLY_PP = "FlyPP";

    public static void collectIntervalGift(Currency currency, bool forcePickDirect, Action onComplete)
    {
        Log.Warn("PENDING redeem collect " + (currency == Currency.PayPal ? EVENT_GIFT_PP : EVENT_GIFT_AM) + " " + forcePickDirect);
        onComplete();
    }

    public static void collectFlyingGift()
    {
        Log.Warn("PENDING redeem collect " + EVENT_FLY_PP);
    }
}
