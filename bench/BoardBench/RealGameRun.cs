using System.Diagnostics;
using Desktop;
using Engine;

namespace BoardBench;

internal readonly record struct RealGameResult(double SimulatedSeconds, double WallSeconds, double P50Micros, double P95Micros, double P99Micros,
    double BytesPerFrame, double BareStepMicros, int Bodies)
{
    public double Speed => SimulatedSeconds / WallSeconds;
    public double Ratio => P50Micros / BareStepMicros;
}

/// <summary>
/// The whole game without a window (publisher service, SDK, game scene with its HUD, popups and the
/// autoplayer) at 60 frames a second, as <c>--headless --autoplay</c> runs it. A watcher kept across
/// scenes times each frame from one of its updates to the next, and halfway through mirrors the
/// bodies into a bare Jitter world whose step is timed alike.
/// </summary>
internal static class RealGameRun
{
    public static RealGameResult Measure(double seconds, int seed)
    {
        var frames = (long)(seconds * 60);
        var data = Directory.CreateTempSubdirectory("boardbench-");
        FrameWatch? watch = null;
        var wall = Stopwatch.StartNew();
        try
        {
            var options = new DesktopOptions { DataDir = data.FullName, Seed = seed, Headless = true, Autoplay = true, Frames = frames };
            var code = DesktopApp.RunAsync(options, hostReady: host =>
            {
                var go = new GameObject("BenchFrameWatch");
                GameObject.DontDestroyOnLoad(go);
                watch = go.AddComponent<FrameWatch>();
                watch.MirrorAtFrame = frames / 2;
            }).GetAwaiter().GetResult();
            if (code != 0) throw new InvalidOperationException($"the game ended with code {code}");
        }
        finally
        {
            wall.Stop();
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
        var w = watch!;
        var sorted = w.Micros.Skip(600).Order().ToList();
        double P(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
        return new RealGameResult(frames / 60.0, w.SecondsInGame, P(0.5), P(0.95), P(0.99), w.BytesPerFrame, w.BareStepMicros, w.Bodies);
    }

    /// <summary>Times frames of the running game from one update to the next.</summary>
    private sealed class FrameWatch : Component
    {
        public readonly List<double> Micros = new();
        public long MirrorAtFrame;
        public double BareStepMicros;
        public int Bodies;
        public double SecondsInGame => _first == 0 ? 0 : (double)(_lastStamp - _first - _excluded) / Stopwatch.Frequency;
        public double BytesPerFrame => _counted == 0 ? 0 : (double)_bytes / _counted;
        private long _first, _lastStamp, _lastBytes, _bytes, _counted, _frame, _excluded;

        protected override void Update()
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            _frame++;
            if (_lastStamp != 0)
            {
                Micros.Add((double)(now - _lastStamp) / Stopwatch.Frequency * 1e6);
                if (_frame > 600) { _bytes += bytes - _lastBytes; _counted++; }
            }
            else _first = now;
            if (_frame == MirrorAtFrame)
            {
                var t0 = Stopwatch.GetTimestamp();
                (BareStepMicros, Bodies) = FrameCost.BareStepOf(Host);
                _excluded += Stopwatch.GetTimestamp() - t0;
            }
            _lastStamp = Stopwatch.GetTimestamp();
            _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
