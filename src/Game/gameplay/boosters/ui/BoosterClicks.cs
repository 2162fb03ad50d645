/// <summary>
/// Where a booster button's click goes. The booster bar's logic sets <see cref="handler"/> when
/// it starts; until then a click is only logged.
/// </summary>
public static class BoosterClicks
{
    public static Action<BoosterType>? handler;

    public static void click(BoosterType type)
    {
        if (handler is null)
        {
            Engine.Log.Warn($"booster {type} clicked with no booster bar");
            return;
        }
        handler(type);
    }
}
