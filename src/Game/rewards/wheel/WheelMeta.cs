using Velto;

/// <summary>The wheel's entry on the main screen, badged while the free spin of the day waits.</summary>
public static class WheelMeta
{
    public const string ENTRY_ID = "Wheel";

    public static void addEntry() =>
        HudEntryButtons.add(ENTRY_ID, "Wheel", RewardIcons.wheel, onClick, freeSpins, HudEntryOrder.WHEEL, accent: Engine.Color.Hex("#7E3FD1"));

    public static void onClick() => CanvasGlobal.showPopupWheel();

    public static int freeSpins() => TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree).rewardCount;
}
