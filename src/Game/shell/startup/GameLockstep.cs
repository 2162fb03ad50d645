using Engine.Replay;
using TamselNS;

/// <summary>
/// The game's work off the main thread that answers through the dispatcher, beside the web requests the engine
/// counts itself. A recorded, replayed or simulated run, and a test bed that runs in lockstep, joins them to the
/// engine's <see cref="Lockstep"/>, so each of its frames starts once every answer has been queued.
/// </summary>
public static class GameLockstep
{
    private static readonly Func<int>[] InFlight =
    [
        // The test ad network raises its callbacks on a thread of its own.
        () => TestAdNetwork.PendingCallbacks,
        // The attribution layer reports from a pool thread a moment after it starts.
        () => AttributionSdk.PendingReports,
    ];

    private static int _joined;

    /// <summary>Adds the list to the engine's lockstep, once per process: later calls change nothing.</summary>
    public static void Join()
    {
        if (Interlocked.Exchange(ref _joined, 1) == 1) return;
        foreach (var pending in InFlight) Lockstep.Register(pending);
    }
}
