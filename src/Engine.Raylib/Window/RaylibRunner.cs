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
/// canvas over it, and swaps; a frame in which nothing shown changed is neither drawn nor swapped,
/// while input is still read and the game updated at the frame rate. Ends when the window closes, the game asks to quit, a screenshot was taken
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
    private readonly PresentGate _gate = new();
    private long _framesRun;
    private int _captures;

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

    /// <summary>Called once per frame after it is drawn, or left as the frame before when nothing changed.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Called with the file's full path once F12 has written the frame to a file.</summary>
    public Action<string>? ScreenCaptured { get; set; }

    /// <summary>Frees what a font worker read once no window will use it; a font it failed to read changes nothing then.</summary>
    private static void LetGo<T>(Task<T> read, Action<T> free)
    {
        try { free(read.GetAwaiter().GetResult()); }
        catch (Exception e) { Log.Debug($"a font read while the window opened is dropped: {e.GetType().Name}"); }
    }

    /// <summary>Opens the window and runs until the end; returns the process exit code.</summary>
    public int Run()
    {
        // Reading and packing the fonts needs no window: workers do it while the window opens.
        var fonts = Task.Run(() => CanvasFonts.Read(_options.FontFolder));
        var sceneFont = Task.Run(() => SceneRenderer.ReadFont(_options.FontFolder));
        try { OpenWindow(); }
        catch (WindowOpenException e)
        {
            Log.Error(e.Message);
            LetGo(fonts, f => f?.Dispose());
            LetGo(sceneFont, FontLoader.Discard);
            return ExitNoDisplay;
        }

        var platform = _host.Platform as DesktopPlatform;
        if (platform is not null) platform.WindowOpen = true;
        var audio = _host.GetSystem<AudioSystem>();
        audio.Backend = RaylibAudioBackend.OpenOrSilent();
        var scene = new SceneRenderer(sceneFont.GetAwaiter().GetResult(), _options.FontFolder) { RedrawStillScene = _options.RedrawStillScene };
        var canvas = new CanvasPass(fonts);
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
            Log.Info($"window closed after {_framesRun} frames, {_gate.Presented} drawn and {_gate.Skipped} left as the frame before; the still 3D scene was shown from its kept picture in {scene.KeptFrames}, the still canvas in {CanvasRenderer.KeptFrames}; the canvas under a window-filling item was left out in {CanvasRenderer.CoveredFrames}; kept pictures painted {scene.Paints + CanvasRenderer.Paints} times");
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
        // The runner paces its frames itself and swaps only the frames it draws.
        Raylib.SetTargetFPS(0);
        Log.Info($"window open: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, GL {Rlgl.GetVersion()}");
    }

    private int Loop(SceneRenderer scene, CanvasPass canvas)
    {
        var clock = Stopwatch.StartNew();
        var overlay = _options.ShowFps ? new FpsOverlay() : null;
        var pacer = new FramePacer();
        long frames = 0, lastStart = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) return ExitOk;
            var t0 = Stopwatch.GetTimestamp();
            overlay?.FrameStarted(t0);
            var period = FramePeriod();

            _host.Screen.Width = Raylib.GetScreenWidth();
            _host.Screen.Height = Raylib.GetScreenHeight();
            var step = frames == 0 ? 0 : MathF.Min((float)Seconds(lastStart, t0), _options.MaxFrameSeconds);
            lastStart = t0;
            if (Tape is not { IsPlaying: true }) InputFeeder.Feed(_host.Input);
            if (Tape is not null)
            {
                if (Tape.BeforeFrame(_host, step) is not { } taped) return ExitOk;
                step = taped;
            }
            var captureKey = Raylib.IsKeyPressed(KeyboardKey.F12);
            var resized = Raylib.IsWindowResized();
            _host.Frame(step);
            var t1 = Stopwatch.GetTimestamp();

            var area = SceneRenderer.WindowArea(_host.Screen.Viewport);
            // The scene goes first so the canvas knows what moves under it; the canvas is sorted before the
            // scene is drawn so the scene's kept picture can hold the canvas's still part.
            var underlay = scene.Prepare(_host, area);
            CanvasRenderer.Prepare(_host, underlay);
            frames++;
            _framesRun = frames;
            var quit = _host.QuitRequested || (_options.MaxFrames > 0 && frames >= _options.MaxFrames);
            var shotDue = _options.ScreenshotPath is not null && clock.Elapsed.TotalSeconds >= _options.ScreenshotAfterSeconds;
            var mustDraw = frames == 1 || resized || shotDue || captureKey || overlay is { Changed: true } || EveryFramePresented;
            var present = _gate.ShouldPresent(scene.Unchanged, CanvasRenderer.Unchanged, mustDraw, Seconds(0, t0));
            if (present)
            {
                Raylib.BeginDrawing();
                // A kept picture that covers the window replaces every pixel: clearing them first would be work thrown away.
                if (!scene.CoversWindow) Raylib.ClearBackground(new Raylib_cs.Color(10, 11, 16, 255));
                var belowShown = scene.Draw(_host, area, keepCanvas: underlay is not null && !CanvasRenderer.RedrawStill);
                CanvasRenderer.Finish(belowShown);
                overlay?.Draw();
            }
            else CanvasRenderer.Skip();
            AfterFrame?.Invoke();

            if (shotDue)
            {
                var shot = _options.ScreenshotPath!;
                var ok = Screenshot.Save(shot);
                Log.Info(ok ? $"screenshot written: {Path.GetFullPath(shot)}" : $"screenshot failed: {shot}");
                return ok ? ExitOk : ExitScreenshotFailed;
            }
            if (captureKey) Capture();
            // The frame's cost is measured before the swap.
            if (present) Rlgl.DrawRenderBatchActive();
            var t2 = Stopwatch.GetTimestamp();
            if (present) Raylib.SwapScreenBuffer();
            FrameObserver?.Invoke(new FrameStats(frames, Seconds(t0, t1), Seconds(t1, t2), Seconds(t0, t2), present));
            if (quit) return ExitOk;
            pacer.Wait(t0, period);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>
    /// Every frame is drawn and swapped while the still scene is redrawn (the baseline the kept pictures are
    /// measured against) and when the frame cap is off (benchmarks time the drawing of frames).
    /// </summary>
    private bool EveryFramePresented => _options.RedrawStillScene || _options.Uncapped;

    private double FramePeriod()
    {
        var rate = _host.Screen.TargetFrameRate;
        return _options.Uncapped || rate <= 0 ? 0 : 1.0 / rate;
    }

    /// <summary>F12 writes the frame as drawn into the working folder, numbered like raylib's own capture.</summary>
    private void Capture()
    {
        var path = Path.Combine(Directory.GetCurrentDirectory(), $"screenshot{_captures:000}.png");
        _captures++;
        if (Screenshot.Save(path)) ScreenCaptured?.Invoke(path);
        else Log.Warn($"screenshot failed: {path}");
    }

    private static double Seconds(long from, long to) => (double)(to - from) / Stopwatch.Frequency;
}
