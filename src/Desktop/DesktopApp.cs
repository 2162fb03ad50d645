using Engine;
using Engine.RaylibBackend.Platform;
using Engine.RaylibBackend.Window;
using Engine.Storage;

namespace Desktop;

/// <summary>Sets up the data folder, the log and the stores, then runs the game in a window.</summary>
public static class DesktopApp
{
    public const string LogFileName = "cube-surge.log";

    public static async Task<int> RunAsync(DesktopOptions options)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        DataFolder.Path = folder;
        Log.OpenFile(Path.Combine(folder, LogFileName));
        Log.Info($"Cube Surge starting; data folder {folder}");
        try
        {
            Prefs.Open(folder);
            var (publisher, problem) = await PublisherConnection.OpenAsync(options.PublisherUrl, options.PublisherHost, folder);
            if (publisher is null)
            {
                Console.Error.WriteLine(problem);
                Log.Error(problem ?? "publisher service unavailable");
                return 2;
            }
            await using var _ = publisher;
            using var host = new GameHost(seed: options.Seed) { Platform = new DesktopPlatform() };
            using var signals = QuitSignals.Listen(host);
            var window = new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotAfterSeconds = options.ScreenshotAfterSeconds,
            };
            var runner = new RaylibRunner(host, window) { WindowReady = () => GameEntry.For(options)(host) };
            var code = runner.Run();
            Prefs.SaveAll();
            Log.Info($"Cube Surge ended with code {code}");
            return code;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
