/// <summary>
/// The form components use: subscribe when enabled, unsubscribe when disabled, once per event type.
/// </summary>
public static class EventRegister
{
    public static void StartEventListener<T>(this EventListener<T> caller) => EventManager.AddListener(caller);

    public static void StopEventListener<T>(this EventListener<T> caller) => EventManager.RemoveListener(caller);
}
