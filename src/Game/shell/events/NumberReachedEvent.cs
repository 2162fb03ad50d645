/// <summary>A merge produced a value higher than any reached before; <see cref="number"/> is the new reached index.</summary>
public struct NumberReachedEvent
{
    public int number;

    private static NumberReachedEvent e;

    public static void trigger(int number)
    {
        e.number = number;
        EventManager.TriggerEvent(e);
    }
}
