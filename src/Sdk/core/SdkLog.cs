using Engine;

/// <summary>The SDK's log lines, marked as its own in the game's log.</summary>
internal static class SdkLog
{
    private static readonly LogSource Source = new("sdk");

    public static void Debug(string message) => Source.Debug(message);
    public static void Info(string message) => Source.Info(message);
    public static void Warn(string message) => Source.Warn(message);
    public static void Error(string message) => Source.Error(message);
}
