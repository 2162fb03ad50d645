using System.Diagnostics;
using Engine.Audio;
using Engine.Replay;
using Engine.RaylibBackend.Audio;
using Engine.RaylibBackend.Platform;
using Engine.RaylibBackend.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend.Window;

/// <summary>
/// Runs a game host in a desktop window: each frame feeds the window's size and input to the
/// host, runs the host's frame, then draws the 3D scene inside the design viewport and the
/// canvas over it. Ends when the window closes, the game asks to quit, a screenshot was taken
/// or the frame limit is reached.
/// </summary>
public sealed class RaylibRunner
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 3;
    public const int ExitScreenshotFailed = 4;
    private const string NoDisplayMessage = "could not open a window: no display available (is DISPLAY set? under CI run with xvfb-run)";

    private readonly GameHost _host;
    private readonly WindowOptions _options;
    private long _framesRun;

    public RaylibRunner(GameHost host, WindowOptions options)
    {
        _host = host;
        _options = options;
    }

    /// <summary>Called after each frame with what it cost (benchmarks, diagnostics).</summary>
    public Action<FrameStats>? FrameObserver { get; set; }

    /// <summary>Called once the window, renderer and audio are ready, before the first frame.</summary>
    public Action? WindowReady { get; set; }

    /// <summary>Records the game, or plays a recorded one back (the window's own input is then ignored).</summary>
    public TapeDeck? Tape { get; init; }

    /// <summary>Called once per frame after the 3D scene and the canvas are drawn.</summary>
    public Action? AfterDraw { get; set; }

    /// <summary>Opens the window and runs until the end; returns the process exit code.</summary>
    public int Run()
    {
        try { OpenWindow(); }
        catch (WindowOpenException e)
        {
            Log.Error(e.Message);
            return ExitNoDisplay;
        }

        var platform = _host.Platform as DesktopPlatform;
        if (platform is not null) platform.WindowOpen = true;
        var audio = _host.GetSystem<AudioSystem>();
        audio.Backend = RaylibAudioBackend.OpenOrSilent();
        var scene = new SceneRenderer(_options.FontFolder) { RedrawStillScene = _options.RedrawStillScene };
        var canvas = new CanvasPass(_options.FontFolder);
        CanvasRenderer.RedrawStill = _options.RedrawStillScene;
        var exitCode = ExitOk;
        try
        {
            WindowReady?.Invoke();
            exitCode = Loop(scene, canvas);
        }
        finally
        {
            _host.NotifyQuit();
            Log.Info($"window closed after {_framesRun} frames; the still 3D scene was shown from its kept picture in {scene.KeptFrames}, the still canvas in {CanvasRenderer.KeptFrames}; kept pictures painted {scene.Paints + CanvasRenderer.Paints} times");
            canvas.Dispose();
            scene.Dispose();
            audio.Backend.Dispose();
            audio.Backend = new SilentAudioBackend();
            if (platform is not null) platform.WindowOpen = false;
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private void OpenWindow()
    {
        // Raylib 5.5 crashes inside InitWindow when GLFW finds no display, so look for one first.
        if (!DisplayProbe.LooksAvailable()) throw new WindowOpenException(NoDisplayMessage);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        // Without a display raylib only warns here, and the next call would crash.
        if (!Raylib.IsWindowReady())
            throw new WindowOpenException(NoDisplayMessage);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        ApplyFrameRate(_host.Screen.TargetFrameRate);
        Log.Info($"window open: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, GL {Rlgl.GetVersion()}");
    }

    private int Loop(SceneRenderer scene, CanvasPass canvas)
    {
        var clock = Stopwatch.StartNew();
        var frameRate = _host.Screen.TargetFrameRate;
        var overlay = _options.ShowFps ? new FpsOverlay() : null;
        long frames = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) return ExitOk;
            var t0 = Stopwatch.GetTimestamp();
            overlay?.FrameStarted(t0);
            if (_host.Screen.TargetFrameRate != frameRate) ApplyFrameRate(frameRate = _host.Screen.TargetFrameRate);

            _host.Screen.Width = Raylib.GetScreenWidth();
            _host.Screen.Height = Raylib.GetScreenHeight();
            var step = MathF.Min(Raylib.GetFrameTime(), _options.MaxFrameSeconds);
            if (Tape is not { IsPlaying: true }) InputFeeder.Feed(_host.Input);
            if (Tape is not null)
            {
                if (Tape.BeforeFrame(_host, step) is not { } taped) return ExitOk;
                step = taped;
            }
            _host.Frame(step);
            var t1 = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(10, 11, 16, 255));
            var viewport = _host.Screen.Viewport;
            var area = new Rectangle(viewport.Offset.X, viewport.Offset.Y, viewport.WindowSize.X, viewport.WindowSize.Y);
            // The scene goes first so the canvas knows what moves under it; the canvas is sorted before the
            // scene is drawn so the scene's kept picture can hold the canvas's still part.
            var underlay = scene.Prepare(_host, area);
            CanvasRenderer.Prepare(_host, underlay);
            var belowShown = scene.Draw(_host, area, keepCanvas: underlay is not null && !CanvasRenderer.RedrawStill);
            CanvasRenderer.Finish(belowShown);
            overlay?.Draw();
            AfterDraw?.Invoke();
            frames++;
            _framesRun = frames;

            var quit = _host.QuitRequested || (_options.MaxFrames > 0 && frames >= _options.MaxFrames);
            if (_options.ScreenshotPath is { } shot && clock.Elapsed.TotalSeconds >= _options.ScreenshotAfterSeconds)
            {
                var ok = Screenshot.Save(shot);
                Log.Info(ok ? $"screenshot written: {Path.GetFullPath(shot)}" : $"screenshot failed: {shot}");
                Raylib.EndDrawing();
                return ok ? ExitOk : ExitScreenshotFailed;
            }
            // The frame's cost is measured before the swap, which waits for the frame cap.
            Rlgl.DrawRenderBatchActive();
            var t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            FrameObserver?.Invoke(new FrameStats(frames, Seconds(t0, t1), Seconds(t1, t2), Seconds(t0, t2)));
            if (quit) return ExitOk;
        }
    }

    private void ApplyFrameRate(int rate) => Raylib.SetTargetFPS(_options.Uncapped || rate <= 0 ? 0 : rate);

    private static double Seconds(long from, long to) => (double)(to - from) / Stopwatch.Frequency;
}
