namespace Engine.Replay;

/// <summary>
/// Work that runs off the main thread and answers through the dispatcher (web answers, SDK
/// callbacks). While a game is recorded or replayed, each frame first waits until none is in
/// flight, so every answer reaches the game at the same frame in every run.
/// </summary>
public static class Lockstep
{
    private static readonly List<Func<int>> Probes = new();

    /// <summary>Adds a count of work in flight; any thread may read it.</summary>
    public static void Register(Func<int> pendingCount)
    {
        lock (Probes) Probes.Add(pendingCount);
    }

    /// <summary>No web request of <paramref name="host"/> and no registered work is in flight.</summary>
    public static bool IsQuiet(GameHost host)
    {
        if (Net.WebClient.InFlightFor(host) > 0) return false;
        lock (Probes)
            foreach (var probe in Probes)
                if (probe() > 0) return false;
        return true;
    }

    /// <summary>False when work was still in flight after <paramref name="limit"/>.</summary>
    public static bool WaitForQuiet(GameHost host, TimeSpan limit) => SpinWait.SpinUntil(() => IsQuiet(host), limit);
}
