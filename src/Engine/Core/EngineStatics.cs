using Engine.Net;
using Engine.Storage;

namespace Engine;

/// <summary>
/// The engine's process-wide state that one run leaves behind for the next (the stores, the
/// templates, the network transport), back at its start in one call. The SDK's and the game's
/// lists call this one first.
/// </summary>
public static class EngineStatics
{
    public static IReadOnlyList<Action> Resets { get; } =
    [
        Prefs.Reset,
        Templates.Clear,
        WebClient.ResetTransport,
        Log.ResetMinimumLevel,
    ];

    public static void ResetAll()
    {
        foreach (var reset in Resets) reset();
    }
}
