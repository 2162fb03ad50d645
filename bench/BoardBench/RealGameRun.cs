using System.Diagnostics;
using BenchShared;
using BoardBench.BareSide;
using Desktop;
using Engine;
using Engine.Physics;

namespace BoardBench;

/// <summary>Per-frame figures of one side, over the frames after the warm-up.</summary>
internal readonly record struct FrameFigures(double P50, double P95, double P99, double Mean)
{
    public static FrameFigures Of(IEnumerable<double> frames)
    {
        var sample = new Sample(frames);
        return new FrameFigures(sample.Median, sample.Quantile(0.95), sample.Quantile(0.99), sample.Mean);
    }
}

internal sealed record RealGameResult(double SimulatedSeconds, double WallSeconds, int Frames, FrameFigures Real, FrameFigures Bare,
    FrameFigures JitterInGame, FrameFigures Layer, FrameFigures RestOfFrame, double BytesPerFrame,
    double BodiesMean, double AwakeRealMean, int AwakeRealMax, double AwakeBareMean, int AwakeBareMax,
    int Steps, ReplayCounts Replay, long JitMethods, long JitMainThread, double JitMillis, string Digest,
    FrameFigures Beside, double AwakeBesideMean, int BesideExactSteps)
{
    public double Speed => SimulatedSeconds / WallSeconds;
    public double Ratio => Real.P50 / Bare.P50;
    public double BesideRatio => Real.P50 / Beside.P50;
}

/// <summary>
/// The whole game without a window (publisher service, SDK, game scene with its HUD, popups and the
/// autoplayer) at 60 frames a second, as <c>--headless --autoplay</c> runs it, beside a bare Jitter world
/// stepping the same bodies through the same run. The game runs twice from the same seed: once untimed to
/// warm up, then timed frame by frame while every Jitter step's bodies are recorded (the recording's time
/// and allocation are left out of the frame). The bare world then replays the recording twice, once to warm
/// up and once timed. Both sides leave out the same first frames. The timed game and its replay are repeated
/// in rounds. Every game is recorded as <c>--record</c> does, so each frame first waits for the SDK's answers
/// in flight and they reach the game at the same frame in every run: the rounds play one game. That wait,
/// like the recording, is left out of the frame (a player's answers come while frames go on).
/// </summary>
internal static class RealGameRun
{
    public const int WarmupFrames = 600;

    /// <summary>
    /// One untimed game, then <paramref name="rounds"/> rounds of a timed game and its bare replay: the two
    /// sides of a round run one after the other, so each round is one comparison on the machine as it was.
    /// </summary>
    public static List<RealGameResult> Measure(double seconds, int seed, int rounds)
    {
        var frames = (long)(seconds * 60);
        Play(frames, seed, null);
        var results = new List<RealGameResult>();
        for (var round = 0; round < rounds; round++) results.Add(Round(frames, seed));
        return results;
    }

    private static RealGameResult Round(long frames, int seed)
    {
        using var beside = new BareReplay();
        var recorder = new StepRecorder { Beside = beside };
        var timed = Play(frames, seed, recorder);

        var tape = recorder.Tape;
        var count = timed.Micros.Count;
        using (var warm = new BareReplay()) warm.Run(tape, count);
        using var bare = new BareReplay();
        var (bareMicros, bareAwake, replay) = bare.Run(tape, count);

        var measured = Enumerable.Range(WarmupFrames, Math.Max(0, count - WarmupFrames)).ToList();
        var steps = Enumerable.Range(0, tape.Steps.Count).Where(i => tape.Steps[i].Frame >= WarmupFrames).ToList();
        return new RealGameResult(frames / 60.0, timed.Micros.Sum() / 1e6, count - WarmupFrames,
            FrameFigures.Of(measured.Select(i => timed.Micros[i])),
            FrameFigures.Of(measured.Select(i => bareMicros[i])),
            FrameFigures.Of(measured.Select(i => timed.JitterMicros[i])),
            FrameFigures.Of(measured.Select(i => timed.LayerMicros[i])),
            FrameFigures.Of(measured.Select(i => timed.Micros[i] - timed.JitterMicros[i] - timed.LayerMicros[i])),
            timed.BytesPerFrame,
            steps.Average(i => tape.Steps[i].BodyCount),
            steps.Average(i => tape.Steps[i].AwakeAfter), steps.Max(i => tape.Steps[i].AwakeAfter),
            steps.Average(i => bareAwake[i]), steps.Max(i => bareAwake[i]),
            tape.Steps.Count, replay, timed.JitMethods, timed.JitMainThread, timed.JitMillis, timed.Digest,
            FrameFigures.Of(measured.Select(i => i < recorder.BesideMicros.Count ? recorder.BesideMicros[i] : 0)),
            steps.Average(i => recorder.BesideAwake[i]), beside.Counts.ExactSteps);
    }

    private static FrameWatch Play(long frames, int seed, StepRecorder? observer)
    {
        // Each run starts as a first game does.
        Velto.GameStatics.resetAll();
        var data = Directory.CreateTempSubdirectory("boardbench-");
        FrameWatch? watch = null;
        try
        {
            var options = new DesktopOptions
            {
                DataDir = data.FullName, Seed = seed, Headless = true, Autoplay = true, Frames = frames,
                RecordPath = Path.Combine(data.FullName, "game.tape"),
            };
            var code = DesktopApp.RunAsync(options, hostReady: host =>
            {
                var go = new GameObject("BenchFrameWatch");
                GameObject.DontDestroyOnLoad(go);
                watch = go.AddComponent<FrameWatch>();
                watch.Observer = observer;
                watch.LastFrame = frames - 1;
                HeadlessRun.TapeWait = watch.TapeWait;
            }).GetAwaiter().GetResult();
            if (code != 0) throw new InvalidOperationException($"the game ended with code {code}");
        }
        finally
        {
            HeadlessRun.TapeWait = null;
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
        return watch!;
    }

    /// <summary>Times frames of the running game from one update to the next, and tells the step observer the frame.</summary>
    private sealed class FrameWatch : Component
    {
        public readonly List<double> Micros = new();
        public readonly List<double> JitterMicros = new();
        public readonly List<double> LayerMicros = new();
        public StepRecorder? Observer;
        public long LastFrame;
        /// <summary>The board's digest at the last frame's update: equal in two rounds that played one game.</summary>
        public string Digest = "";
        public double BytesPerFrame => _counted == 0 ? 0 : (double)_bytes / _counted;
        /// <summary>Methods compiled, and the time compiling, on any thread while the measured frames ran.</summary>
        public long JitMethods, JitMainThread;
        public double JitMillis;
        private long _jitStartCount, _jitMain;
        private TimeSpan _jitStartTime;
        private long _lastStamp, _lastBytes, _bytes, _counted;
        private PhysicsWorld? _physics;
        private long _waitStamp, _waitBytes, _waited, _waitedBytes;

        /// <summary>The frame's wait for answers and its recording, left out like the step recorder's own time.</summary>
        public void TapeWait(bool waiting)
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            if (waiting) { _waitStamp = now; _waitBytes = bytes; return; }
            _waited += now - _waitStamp;
            _waitedBytes += bytes - _waitBytes;
        }

        protected internal override void Update()
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var (jitter, layer, own, ownBytes) = Observer?.TakeFrame() ?? default;
            own += _waited;
            ownBytes += _waitedBytes;
            _waited = _waitedBytes = 0;
            if (_lastStamp != 0)
            {
                Micros.Add(Micros_(now - _lastStamp - own));
                JitterMicros.Add(Micros_(jitter));
                LayerMicros.Add(Micros_(layer));
                if (Micros.Count > WarmupFrames) { _bytes += bytes - _lastBytes - ownBytes; _counted++; }
                // Read at the first measured frame and the last only, so the count covers all the measured frames.
                if (Micros.Count == WarmupFrames) { _jitMain = System.Runtime.JitInfo.GetCompiledMethodCount(true); _jitStartCount = System.Runtime.JitInfo.GetCompiledMethodCount(); _jitStartTime = System.Runtime.JitInfo.GetCompilationTime(); }
                else if (Micros.Count == LastFrame)
                {
                    JitMethods = System.Runtime.JitInfo.GetCompiledMethodCount() - _jitStartCount;
                    JitMainThread = System.Runtime.JitInfo.GetCompiledMethodCount(true) - _jitMain;
                    JitMillis = (System.Runtime.JitInfo.GetCompilationTime() - _jitStartTime).TotalMilliseconds;
                }
            }
            // The game makes its physics world when it first needs it: watch it from then on.
            if (_physics is null && Host.FindSystem<PhysicsWorld>() is { } physics) (_physics = physics).StepObserver = Observer;
            if (Observer is not null) Observer.Frame = Micros.Count;
            if (Micros.Count == LastFrame) Digest = BoardDigest.compute();
            _lastStamp = Stopwatch.GetTimestamp();
            _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        private static double Micros_(long ticks) => (double)ticks / Stopwatch.Frequency * 1e6;
    }
}
