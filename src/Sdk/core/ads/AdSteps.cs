using System.Collections;
using Engine;

namespace TamselNS;

/// <summary>The ad layer's timing: the hop to the main thread, the one-frame relay wait, and retry waits.</summary>
internal static class AdSteps
{
    /// <summary>May be called from any thread.</summary>
    public static void OnMain(Action action) => TamselMainThread.Enqueue(action);

    /// <summary>Runs <paramref name="action"/> one frame from now. Main thread.</summary>
    public static void NextFrame(Action action) => GameHost.Current.Scheduler.Start(null, OneFrame(action));

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time. Main thread.</summary>
    public static void After(double seconds, Action action) =>
        GameHost.Current.Scheduler.After(seconds, action, realTime: false);

    /// <summary>2, 4, 8, 16, 32 and then 64 seconds for every further failure in a row.</summary>
    public static int RetryDelaySeconds(int retryAttempt) => 1 << Math.Clamp(retryAttempt, 1, 6);

    /// <summary>Ad unit ids belong to the release settings: log lines show only their end.</summary>
    public static string Unit(string unitId) => unitId.Length <= 4 ? "****" : "…" + unitId[^4..];

    private static IEnumerator OneFrame(Action action)
    {
        yield return new WaitFrames(1);
        action();
    }
}
