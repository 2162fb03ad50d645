using System.Buffers;

/// <summary>
/// The game's typed publish-and-subscribe bus. The event type is the subscription key; raising an
/// event calls its subscribers at once, in subscription order, on the calling thread. Main thread only.
/// </summary>
public static class EventManager
{
    private static readonly Dictionary<Type, List<EventListenerBase>> _subscribersList = new();

    public static void AddListener<T>(EventListener<T> listener)
    {
        if (!_subscribersList.TryGetValue(typeof(T), out var list))
        {
            list = new List<EventListenerBase>();
            _subscribersList[typeof(T)] = list;
        }
        if (IndexOf(list, listener) < 0) list.Add(listener);
    }

    public static void RemoveListener<T>(EventListener<T> listener)
    {
        if (!_subscribersList.TryGetValue(typeof(T), out var list)) return;
        var index = IndexOf(list, listener);
        if (index < 0) return;
        list.RemoveAt(index);
        if (list.Count == 0) _subscribersList.Remove(typeof(T));
    }

    /// <summary>
    /// Calls every subscriber of <typeparamref name="T"/>. Walks a pooled snapshot so a listener may
    /// subscribe or leave while the event is being delivered: one that left before its turn is
    /// skipped, one that joined hears only later events.
    /// </summary>
    public static void TriggerEvent<T>(T newEvent)
    {
        if (!_subscribersList.TryGetValue(typeof(T), out var list)) return;

        var count = list.Count;
        var snapshot = ArrayPool<EventListenerBase>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                if (SubscriptionExists(typeof(T), listener)) ((EventListener<T>)listener).OnEvent(newEvent);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<EventListenerBase>.Shared.Return(snapshot);
        }
    }

    public static bool SubscriptionExists(Type type, EventListenerBase receiver) =>
        _subscribersList.TryGetValue(type, out var list) && IndexOf(list, receiver) >= 0;

    /// <summary>True while <paramref name="type"/> has at least one subscriber (tests).</summary>
    internal static bool HasEntry(Type type) => _subscribersList.ContainsKey(type);

    /// <summary>Drops every subscription (tests).</summary>
    public static void Reset() => _subscribersList.Clear();

    // By identity: a listener that overrides Equals is still its own subscription.
    private static int IndexOf(List<EventListenerBase> list, EventListenerBase listener)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], listener)) return i;
        return -1;
    }
}
