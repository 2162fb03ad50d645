using Engine;

namespace TamselNS;

/// <summary>
/// The SDK's door to the main thread. Callbacks from other threads (attribution, web view, early
/// calls) are queued here and run in order at the start of a later frame.
/// </summary>
public sealed class TamselMainThread : Component
{
    public const string ObjectName = "MainThreadGo";

    private MainThreadDispatcher? _dispatcher;

    public static TamselMainThread? instance { get; private set; }

    protected override void Awake()
    {
        _dispatcher = Host.Dispatcher;
        if (instance is not { IsAlive: true }) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>May be called from any thread.</summary>
    public static void Enqueue(Action action)
    {
        var live = instance;
        var dispatcher = live is { IsAlive: true } ? live._dispatcher : null;
        (dispatcher ?? GameHost.Current.Dispatcher).Enqueue(action);
    }

    /// <summary>Finds the dispatcher's object or makes it, kept across scene loads.</summary>
    internal static void Ensure()
    {
        if (instance is { IsAlive: true }) return;
        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        if (go.GetComponent<TamselMainThread>() is null) go.AddComponent<TamselMainThread>();
        GameObject.DontDestroyOnLoad(go);
    }

    internal static void ResetForTests() => instance = null;
}
