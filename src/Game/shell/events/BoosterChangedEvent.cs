/// <summary>A booster's stored count changed: one was used from stock or one was won.</summary>
public struct BoosterChangedEvent
{
    public BoosterType boosterType;

    private static BoosterChangedEvent e;

    public static void trigger(BoosterType boosterType)
    {
        e.boosterType = boosterType;
        EventManager.TriggerEvent(e);
    }
}
