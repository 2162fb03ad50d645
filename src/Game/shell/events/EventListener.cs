/// <summary>Receives events of type <typeparamref name="T"/>. Implement once per event type handled.</summary>
public interface EventListener<T> : EventListenerBase
{
    void OnEvent(T newEvent);
}
