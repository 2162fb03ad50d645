namespace TamselMoreNS;

/// <summary>
/// The server layer's log. Its ordinary lines dump what the service answered, so they are
/// debug lines, never in an info-level log; warnings and errors never contain keys, accounts or
/// addresses.
/// </summary>
internal static class TamselMoreLog
{
    public static void Log(string message) => SdkLog.Debug(message);

    public static void Warn(string message) => SdkLog.Warn(message);

    public static void Error(string message) => SdkLog.Error(message);
}
