namespace Engine.UI;

/// <summary>A list of actions a control calls, such as a button's clicks. A failing action is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _actions = new();

    public int Count => _actions.Count;
    public void AddListener(Action action) => _actions.Add(action);
    public void RemoveListener(Action action) => _actions.Remove(action);
    public void RemoveAllListeners() => _actions.Clear();

    public void Invoke()
    {
        foreach (var a in _actions.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Error($"UI action failed: {e}"); }
        }
    }
}

/// <summary>A list of actions called with a value, such as a slider's new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _actions = new();

    public int Count => _actions.Count;
    public void AddListener(Action<T> action) => _actions.Add(action);
    public void RemoveListener(Action<T> action) => _actions.Remove(action);
    public void RemoveAllListeners() => _actions.Clear();

    public void Invoke(T value)
    {
        foreach (var a in _actions.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Log.Error($"UI action failed: {e}"); }
        }
    }
}
