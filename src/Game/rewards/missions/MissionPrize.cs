namespace Velto;

/// <summary>The mission's prize in the redeem mode: a PayPal card through the server's rules.</summary>
public static class MissionPrize
{
    public const string EVENT_NAME = "FixTaskPP";

    public static void payRedeem() => RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, EVENT_NAME, null, null);
}
