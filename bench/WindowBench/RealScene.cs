using System.Diagnostics;
using System.Numerics;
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
    private const double SettleSeconds = 6, PopupSeconds = 1.5;
    private readonly bool _withPopup;
    private readonly int _frames;
    private readonly Stopwatch _clock = new();
    private double _readyAt = -1;
    private bool _popupOpened;
    private long _last, _lastBytes;

    private RealScene(bool withPopup, int frames)
    {
        _withPopup = withPopup;
        _frames = frames;
    }

    public List<double> Times { get; } = new();
    public List<long> Bytes { get; } = new();
    public SceneDump? Dump { get; private set; }

    public static RealScene Run(bool withPopup, int frames, int width, int height)
    {
        var scene = new RealScene(withPopup, frames);
        var data = Directory.CreateTempSubdirectory("windowbench-");
        try
        {
            var options = new DesktopOptions { DataDir = data.FullName, Seed = 7, Width = width, Height = height };
            var code = DesktopApp.RunAsync(options, w => w with { Uncapped = true },
                (host, runner) => runner.FrameObserver = _ => scene.OnFrame(host)).GetAwaiter().GetResult();
            if (code != 0) throw new InvalidOperationException($"the game ended with code {code}");
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
        return scene;
    }

    private void OnFrame(GameHost host)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (!_clock.IsRunning) _clock.Start();
        if (_readyAt < 0)
        {
            if (GameController.instance is not { IsAlive: true } controller || host.ActiveScene?.Name != SceneHelper.SN_GAME) return;
            FillBoard(controller, host.Random);
            _readyAt = _clock.Elapsed.TotalSeconds + SettleSeconds;
        }
        var t = _clock.Elapsed.TotalSeconds;
        if (t < _readyAt && !_popupOpened)
        {
            // The start-up popups (daily reward and the like) would otherwise cover the board.
            foreach (var popup in host.FindObjectsOfType<Popup>()) popup.Close();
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
        if (_last != 0)
        {
            Times.Add((double)(now - _last) / Stopwatch.Frequency);
            Bytes.Add(bytes - _lastBytes);
        }
        if (Times.Count >= _frames)
        {
            Dump = SceneDump.Of(host);
            host.RequestQuit();
        }
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Two layers of six rows of five cubes beyond the line (with the cube in the launcher, 61 on the board).</summary>
    private static void FillBoard(GameController controller, GameRandom random)
    {
        for (var i = 0; i < 60; i++)
        {
            var cube = controller.getCubeFromPool(controller.listCubeAsset[random.Range(0, 6)])!;
            var x = -2.7f + i % 5 * 1.35f;
            var z = 3.5f + i / 5 % 6 * 1.4f;
            var y = BoardPhysics.CUBE_SIZE / 2 + i / 30 * (BoardPhysics.CUBE_SIZE + 0.05f);
            cube.Transform.Position = new Vector3(x, y, z);
        }
    }
}
