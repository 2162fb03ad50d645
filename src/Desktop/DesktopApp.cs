/*
 * Runs one session from parsed options to exit code. It locks the data folder, opens the log and
 * preferences, starts connecting to the publisher, opens a tape if one is wanted and builds the
 * host; then HeadlessRun or RaylibRunner drives the frames. The lock comes before the log and
 * preferences touch the folder, and the tape before the host, which takes its clock and seed from
 * it. A run that gets through finishes the tape and saves the preferences, while a refusal returns
 * early with its own code.
 */
using Engine;
using Engine.RaylibBackend.Platform;
using Engine.RaylibBackend.Window;
using Engine.Replay;
using Engine.Storage;

namespace Desktop;

/// <summary>Sets up the data folder, the log and the stores, then runs the game in a window.</summary>
public static class DesktopApp
{
    public const string LogFileName = "cube-surge.log";

    /// <summary>Exit code when another instance already plays on the same data folder.</summary>
    public const int ExitDataFolderInUse = 5;

    /// <summary>
    /// These words are stored in recordings and looked up on replay, so changing one makes existing
    /// recordings play without that flag.
    /// </summary>
    private const string AutoplayFlag = "autoplay";
    private const string DebugFlag = "debug";
    private const string NoRedeemFlag = "no-redeem";

    /// <param name="tuneWindow">Lets a benchmark change the window's options (frame cap, frame limit).</param>
    /// <param name="runnerReady">Lets a benchmark watch the frames (the runner's observers) before the window opens.</param>
    /// <param name="hostReady">Lets a benchmark add its own objects to the host before the game starts (with or without a window).</param>
    public static async Task<int> RunAsync(DesktopOptions options, Func<WindowOptions, WindowOptions>? tuneWindow = null,
        Action<GameHost, RaylibRunner>? runnerReady = null, Action<GameHost>? hostReady = null)
    {
        Log.MinimumLevel = options.LogLevel;
        DataFolder.Configure(GameIdentity.DataFolderVariable, GameIdentity.DataFolderName);
        var folder = DataFolder.Resolve(options.DataDir);
        DataFolder.Path = folder;
        // Declared outside the try, so the log file is closed before the folder is released. The
        // log is not open yet here, so a refusal goes to the console alone.
        using var folderLock = DataFolderLock.TryTake(folder, out var inUse);
        if (folderLock is null)
        {
            Console.Error.WriteLine(inUse);
            return ExitDataFolderInUse;
        }
        Log.OpenFile(Path.Combine(folder, LogFileName));
        Log.Info($"Cube Surge starting; data folder {folder}");
        try
        {
            if (!options.Demo) SoundLibrary.prepareInBackground();
            Prefs.Open(folder);
            // The connection is handed over without being awaited, so start-up goes on beside it.
            // A failure already known ends the run here; later ones come out of Wait.
            await using var publisher = new PendingPublisher(PublisherConnection.OpenAsync(options.PublisherUrl, options.PublisherHost, folder));
            if (publisher.FailedAtOnce is { } problem) return Refuse(problem);
            var tape = OpenTape(options, out var tapeProblem);
            if (tapeProblem is not null) return Refuse(tapeProblem);
            // A replay plays the game the recording was made with.
            if (tape is { IsPlaying: true })
                options = options with
                {
                    Autoplay = tape.Tape.Flags.Contains(AutoplayFlag),
                    Debug = tape.Tape.Flags.Contains(DebugFlag),
                    NoRedeem = tape.Tape.Flags.Contains(NoRedeemFlag),
                };
            // Recording and replaying both supply clock and seed through the tape; without one the
            // host gets a null clock and the seed from the options.
            using var host = new GameHost(tape?.Clock, tape?.Tape.Seed ?? options.Seed) { Platform = new DesktopPlatform { AppIdentifier = GameIdentity.BundleId } };
            using var signals = QuitSignals.Listen(host);
            var window = new WindowOptions
            {
                Title = GameIdentity.Title,
                Width = options.Width,
                Height = options.Height,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotAfterSeconds = options.ScreenshotAfterSeconds,
                ShowFps = options.ShowFps,
            };
            if (tuneWindow is not null) window = tuneWindow(window);
            hostReady?.Invoke(host);
            int code;
            var startup = StartupReport.For(host);
            if (options.Headless)
            {
                if (publisher.Wait() is { } failed) return Refuse(failed);
                code = HeadlessRun.Run(host, options, tape, startup);
            }
            else
            {
                // StartGame is called by the runner and cannot return an exit code. It leaves the
                // reason in this captured variable and asks the host to quit; once Run returns,
                // the reason becomes exit code 2 and the tape and preferences steps are skipped.
                string? serviceProblem = null;
                void StartGame()
                {
                    serviceProblem = publisher.Wait();
                    if (serviceProblem is null) GameEntry.For(options)(host);
                    else host.RequestQuit();
                }
                var runner = new RaylibRunner(host, window) { WindowReady = StartGame, Tape = tape };
                if (startup is not null) runner.FrameObserver = stats => startup.FrameDone(stats.TotalSeconds);
                if (options.TestLog)
                {
                    var report = new TestInputReport();
                    runner.AfterFrame = report.AfterFrame;
                    runner.ScreenCaptured = TestInputReport.Captured;
                }
                runnerReady?.Invoke(host, runner);
                code = runner.Run();
                if (serviceProblem is not null) return Refuse(serviceProblem);
            }
            if (tape is not null) EndTape(tape, options);
            Prefs.SaveAll();
            Log.Info($"Cube Surge ended with code {code}");
            return code;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Refuse(string problem)
    {
        Console.Error.WriteLine(problem);
        Log.Error(problem);
        return 2;
    }

    /// <summary>
    /// A null result has two meanings: with a problem set, the replay could not be loaded; without
    /// one, no tape was asked for. A replay path wins over a record path.
    /// </summary>
    private static TapeDeck? OpenTape(DesktopOptions options, out string? problem)
    {
        problem = null;
        if (options.ReplayPath is not null || options.RecordPath is not null)
        {
            // The SDK's own threads answer through the dispatcher too: a taped frame waits for them.
            GameLockstep.Join();
        }
        if (options.ReplayPath is { } replay)
            return FrameTape.Load(replay, out problem) is { } recorded ? TapeDeck.Play(recorded) : null;
        if (options.RecordPath is null) return null;
        // Only flags that are on are written: --autoplay --debug stores two words, and the replay
        // then sets NoRedeem to false whatever its own command line says.
        var flags = new List<string>();
        if (options.Autoplay) flags.Add(AutoplayFlag);
        if (options.Debug) flags.Add(DebugFlag);
        if (options.NoRedeem) flags.Add(NoRedeemFlag);
        return TapeDeck.Record(options.Seed, DateTime.Now, flags);
    }

    /// <summary>Both a recording and its replay end with the board's digest, so two runs can be compared.</summary>
    private static void EndTape(TapeDeck tape, DesktopOptions options)
    {
        Log.Info($"board digest: {BoardDigest.compute()} after {tape.Position} frames");
        // Without a record path, as in a plain replay, the digest is all there is to write.
        if (options.RecordPath is not { } path) return;
        try
        {
            tape.Tape.Save(path);
            Log.Info($"recorded {tape.Position} frames to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged, so the preferences are still saved and the game's
            // exit code stands.
            Log.Error($"could not write the recording {path}: {e.Message}");
        }
    }
}
