namespace Velto;

/// <summary>The mission's redeem prize.</summary>
public static class MissionPrize
{
    public const string EVENT_NAME = "FixTaskPP";

    public static void payRedeem()
    {
        Engine.Log.Warn("PENDING redeem collect " + EVENT_NAME);
    }
}
