using Engine;

namespace Velto;

/// <summary>
/// The component that hosts the timed steps of static helpers (runner queues, scheduled
/// callbacks). The start-up object registers itself here; until it does, a persistent runner
/// object is made on the current host so the helpers still work (tests, tools).
/// </summary>
public static class StartupHost
{
    private static Component? _registered;
    private static StartupRunner? _fallback;

    /// <summary>The live host component of the running game host.</summary>
    public static Component current
    {
        get
        {
            if (IsUsable(_registered)) return _registered!;
            if (IsUsable(_fallback)) return _fallback!;
            var obj = new GameObject("StartupRunner");
            GameObject.DontDestroyOnLoad(obj);
            _fallback = obj.AddComponent<StartupRunner>();
            return _fallback;
        }
    }

    /// <summary>Called by the start-up object when it becomes the one live instance.</summary>
    public static void setHost(Component? host) => _registered = host;

    /// <summary>Forgets both hosts (tests).</summary>
    public static void reset()
    {
        _registered = null;
        _fallback = null;
    }

    private static bool IsUsable(Component? c) =>
        c is { IsAlive: true } && c.GameObject.ActiveInHierarchy && ReferenceEquals(c.Host, GameHost.Current);
}
