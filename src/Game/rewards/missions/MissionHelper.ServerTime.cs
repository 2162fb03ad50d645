namespace Velto;

// The mission clock measured against the server's time when both the start mark and the server time exist.
public static partial class MissionHelper
{
    private static void markServerStart() => ServerTimeHelper.markTimestamp(KEY_DATE_START_STIME);

    /// <summary>Seconds from the server-marked start to the application's opening, when the server time is known.</summary>
    private static double? serverElapsedAtAppOpen()
    {
        if (!ServerTimeHelper.hasServerTime || !ServerTimeHelper.hasMarkedTimestamp(KEY_DATE_START_STIME)) return null;
        return (double)ServerTimeHelper.serverTimeAtAppOpen - ServerTimeHelper.getMarkedTimestamp(KEY_DATE_START_STIME);
    }
}
