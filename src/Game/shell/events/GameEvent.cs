/// <summary>Game event codes, raised on the bus as plain ints: <c>EventManager.TriggerEvent&lt;int&gt;(GameEvent.SHOOT_CUBE)</c>.</summary>
public static class GameEvent
{
    public const int MAGNET_START = 101;
    public const int MAGNET_STOP = 102;
    public const int SHOOT_CUBE = 103;
    public const int USE_BOOSTER = 104;
}
