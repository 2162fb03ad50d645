using EngineLog = Engine.Log;

namespace TamselMoreNS;

/// <summary>
/// The server layer's log. Its ordinary lines are kept out of the game's log on purpose (they
/// would carry answers of the service); warnings and errors go to the engine's log and never
/// contain keys, accounts or addresses.
/// </summary>
internal static class TamselMoreLog
{
    public static void Log(string message)
    {
        _ = message;
    }

    public static void Warn(string message) => EngineLog.Warn(message);

    public static void Error(string message) => EngineLog.Error(message);
}
