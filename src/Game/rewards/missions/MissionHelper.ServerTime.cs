namespace Velto;

// The mission clock measured against the server's time when both marks exist.
public static partial class MissionHelper
{
    private static void markServerStart()
    {
    }

    /// <summary>Seconds from the server-marked start to the application's opening, when the server time is known.</summary>
    private static double? serverElapsedAtAppOpen() => null;
}
