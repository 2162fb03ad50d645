namespace Game.Tests.Gameplay.Board;

/// <summary>Subscribes to one event type and hands each event to a callback.</summary>
internal sealed class BusRecorder<T> : EventListener<T>
{
    private readonly Action<T> _onEvent;

    public BusRecorder(Action<T> onEvent)
    {
        _onEvent = onEvent;
        this.StartEventListener<T>();
    }

    public void OnEvent(T newEvent) => _onEvent(newEvent);
}
