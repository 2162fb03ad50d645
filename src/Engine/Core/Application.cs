/*
 * Keeps no state and forwards to GameHost.Current, looked up anew at each use, except for the data
 * path, which comes from DataFolder.
 */
namespace Engine;

/// <summary>Static view of the application on the running host.</summary>
public static class Application
{
    public static string Version => GameHost.Current.Platform.AppVersion;
    public static string Identifier => GameHost.Current.Platform.AppIdentifier;
    /// <summary>
    /// Needs no running host. DataFolder caches the path it resolves on first read, so a later
    /// Configure call no longer changes it.
    /// </summary>
    public static string PersistentDataPath => DataFolder.Path;

    public static int TargetFrameRate
    {
        get => GameHost.Current.Screen.TargetFrameRate;
        set => GameHost.Current.Screen.TargetFrameRate = value;
    }

    public static void OpenUrl(string url) => GameHost.Current.Platform.OpenUrl(url);
    public static void Quit() => GameHost.Current.RequestQuit();
}
