using System.Diagnostics;
using BenchShared;
using Desktop;
using Engine;
using Engine.RaylibBackend.Window;
using Velto;

namespace WindowBench;

/// <summary>
/// The game itself in its window with the frame cap off: the loading scene, then the game scene with
/// its HUD, booster bar and characters, a full board of cubes brought to rest, the start-up popups
/// closed, and (when asked) the settings popup open. Then it measures frames and writes down what it drew.
/// </summary>
internal sealed class RealScene
{
    private const double SettleSeconds = 6, PopupSeconds = 1.5, ClearSeconds = 2;
    private readonly bool _withPopup, _withAd;
    private readonly int _frames;
    private readonly Stopwatch _clock = new();
    private double _readyAt = -1;
    private bool _popupOpened;
    private long _last, _lastBytes;

    private RealScene(bool withPopup, int frames, bool withAd = false)
    {
        _withPopup = withPopup;
        _withAd = withAd;
        _frames = frames;
    }

    public List<double> Times { get; } = new();
    public List<long> Bytes { get; } = new();

    /// <summary>Per measured frame: the game's own update, and the building of the draw calls up to the flush before the swap.</summary>
    public List<double> Updates { get; } = new();
    public List<double> Draws { get; } = new();
    public SceneDump? Dump { get; private set; }

    /// <summary>Process CPU seconds per wall second over the measured frames (the frame cap on).</summary>
    public double CpuCores { get; private set; }

    private TimeSpan _cpuStart;
    private long _cpuWallStart;

    public static RealScene Run(bool withPopup, int frames, int width, int height, bool capped = false, bool redrawStill = false,
        string? screenshot = null, bool withAd = false)
    {
        var scene = new RealScene(withPopup, frames, withAd);
        var data = Directory.CreateTempSubdirectory("windowbench-");
        try
        {
            var options = new DesktopOptions { DataDir = data.FullName, Seed = 7, Width = width, Height = height };
            var code = DesktopApp.RunAsync(options, w => w with { Uncapped = !capped, RedrawStillScene = redrawStill, ScreenshotPath = screenshot, ScreenshotAfterSeconds = 20 },
                (host, runner) => runner.FrameObserver = stats => scene.OnFrame(host, stats)).GetAwaiter().GetResult();
            if (screenshot is not null) return scene;
            if (code != 0) throw new InvalidOperationException($"the game ended with code {code}");
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
        return scene;
    }

    /// <summary>The ad or popup asked for was still on screen at the last measured frame.</summary>
    public bool CoverStayed { get; private set; }

    /// <summary>Of the measured frames, those drawn and swapped and those that left the window as it was.</summary>
    public int Presented { get; private set; }
    public int Skipped { get; private set; }

    private void OnFrame(GameHost host, FrameStats stats)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (!_clock.IsRunning) _clock.Start();
        // The welcome ad holds the loading screen until it is closed.
        if (!_popupOpened)
            foreach (var ad in host.FindObjectsOfType<FullScreenTestAd>()) PressClose(ad);
        if (_readyAt < 0)
        {
            if (GameController.instance is not { IsAlive: true } controller || host.ActiveScene?.Name != SceneHelper.SN_GAME) return;
            BoardField.Fill(controller, host.Random);
            _readyAt = _clock.Elapsed.TotalSeconds + SettleSeconds;
        }
        var t = _clock.Elapsed.TotalSeconds;
        if (!_popupOpened)
        {
            // The start-up popups (daily reward and the like) and the welcome ad would otherwise cover the board.
            var covered = false;
            foreach (var popup in host.FindObjectsOfType<Popup>()) { popup.Close(); covered = true; }
            foreach (var ad in host.FindObjectsOfType<FullScreenTestAd>()) { PressClose(ad); covered = true; }
            if (covered) _readyAt = Math.Max(_readyAt, t + ClearSeconds);
            if (t < _readyAt) return;
        }
        if (_withAd && !_popupOpened)
        {
            // A rewarded video over the board at rest, as a player asks for one, measured while it plays and after it has paid.
            if (!AdManager.isRewardedAdReady()) return;
            AdManager.showRewardedVideo(null);
            _popupOpened = true;
            _readyAt = t + PopupSeconds;
            return;
        }
        if (_withPopup && !_popupOpened)
        {
            CanvasGlobal.showPopupSetting();
            _popupOpened = true;
            _readyAt = t + PopupSeconds;
            return;
        }
        if (t < _readyAt) return;
        if (_last == 0)
        {
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _cpuWallStart = now;
        }
        else
        {
            Times.Add((double)(now - _last) / Stopwatch.Frequency);
            Bytes.Add(bytes - _lastBytes);
            Updates.Add(stats.UpdateSeconds);
            Draws.Add(stats.DrawSeconds);
            if (stats.Presented) Presented++;
            else Skipped++;
        }
        if (Times.Count >= _frames)
        {
            CpuCores = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalSeconds / ((double)(now - _cpuWallStart) / Stopwatch.Frequency);
            CoverStayed = _withAd ? FullScreenTestAd.shown() is not null : !_withPopup || host.FindObjectOfType<PopupSetting>() is { GameObject.ActiveInHierarchy: true };
            Dump = SceneDump.Of(host);
            host.RequestQuit();
        }
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes an ad the way the player does, once its Close button shows.</summary>
    private static void PressClose(FullScreenTestAd ad)
    {
        if (ad.Transform.Find("Close") is { GameObject.ActiveInHierarchy: true } close) close.GameObject.GetComponent<Engine.UI.Button>()?.OnClick.Invoke();
    }
}
