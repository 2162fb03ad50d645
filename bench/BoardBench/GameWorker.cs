using System.Diagnostics;
using System.Globalization;
using Desktop;
using Engine;

namespace BoardBench;

/// <summary>
/// One worker process of <see cref="ParallelGames"/>: the whole game without a window
/// (<c>--headless --autoplay</c>, embedded publisher service, its own data folder) counting the
/// frames it runs inside a window of wall time the parent names, so every worker is measured over
/// the same seconds. Talks to the parent by lines: it prints <see cref="WarmLine"/> once warmed
/// up, reads <see cref="WindowLine"/> START END (UTC ticks) and prints <see cref="ResultLine"/>
/// FRAMES PLAY-FRAMES PLAY-SECONDS GAMES MERGES CPU-SECONDS JIT-METHODS JIT-SECONDS when the
/// window has closed, then ends the game. Play frames are those with a game on the board, not over: a game over waiting for its
/// answer costs next to nothing per frame, so frames spent there would flatter the speed.
/// </summary>
internal static class GameWorker
{
    public const string WarmLine = "worker-warm";
    public const string WindowLine = "worker-window";
    public const string ResultLine = "worker-result";

    // Warm once the compiler has gone quiet: in its first 10-20 s the game still compiles a few
    // hundred methods a second (new paths, then their final tier) on a thread of its own, which
    // would be counted against the frames. Capped, for a game that keeps meeting new code.
    private const long MinWarmFrames = 1200;
    private const int QuietMethodsPerSecond = 60;
    private static readonly TimeSpan WarmCap = TimeSpan.FromSeconds(30);

    public static int Run(string dataDir, int seed, bool redeem)
    {
        var counter = (FrameCounter?)null;
        var merges = new MergeCounter();
        EventManager.AddListener(merges);
        var options = new DesktopOptions { DataDir = dataDir, Seed = seed, Headless = true, Autoplay = true, NoRedeem = !redeem };
        var code = DesktopApp.RunAsync(options, hostReady: host =>
        {
            var go = new GameObject("BenchFrameCounter");
            GameObject.DontDestroyOnLoad(go);
            counter = go.AddComponent<FrameCounter>();
            counter.Merges = merges;
            var reader = new Thread(() => ReadWindow(counter)) { IsBackground = true, Name = "bench-window-reader" };
            reader.Start();
        }).GetAwaiter().GetResult();
        EventManager.RemoveListener(merges);
        if (code != 0 || counter is null || !counter.Finished)
        {
            Console.Error.WriteLine($"the game ended with code {code} before its window closed");
            return code == 0 ? 1 : code;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ResultLine} {counter.Counted} {counter.PlayFrames} {counter.PlaySeconds:R} {counter.Games} {counter.MergesInWindow} {counter.CpuSeconds:R} {counter.JitMethods} {counter.JitSeconds:R}"));
        return 0;
    }

    private static void ReadWindow(FrameCounter counter)
    {
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0] == WindowLine
                && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var start)
                && long.TryParse(parts[2], CultureInfo.InvariantCulture, out var end))
            {
                counter.SetWindow(start, end);
                return;
            }
        }
        // The parent went away: end the game rather than play on alone.
        counter.SetWindow(0, 0);
    }

    private sealed class MergeCounter : EventListener<OnCubeMergedEvent>
    {
        public int Count;
        public void OnEvent(OnCubeMergedEvent e) => Count++;
    }

    /// <summary>Counts the frames whose update falls inside the window; ends the game when it closes.</summary>
    private sealed class FrameCounter : Component
    {
        public MergeCounter Merges = null!;
        public long Counted;
        public long PlayFrames;
        public double PlaySeconds => TimeSpan.FromTicks(_playTicks).TotalSeconds;
        public int Games;
        public int MergesInWindow;
        public double CpuSeconds;
        public long JitMethods;
        public double JitSeconds;
        private long _jitAtStart;
        private TimeSpan _jitTimeAtStart;
        public bool Finished;
        private long _frames, _start = long.MaxValue, _end = long.MaxValue;
        private volatile bool _windowSet;
        private bool _inside, _lastInPlay;
        private long _lastNow, _playTicks;
        private int _mergesAtStart;
        private TimeSpan _cpuAtStart;
        private GameController? _lastGame;

        private bool _warm;
        private long _warmCheckAt, _methodsAtCheck, _firstFrameAt;

        private void WatchWarmUp()
        {
            var now = Stopwatch.GetTimestamp();
            if (_firstFrameAt == 0) _firstFrameAt = now;
            if (_frames < MinWarmFrames || now < _warmCheckAt) return;
            var methods = System.Runtime.JitInfo.GetCompiledMethodCount();
            var quiet = _warmCheckAt != 0 && methods - _methodsAtCheck < QuietMethodsPerSecond;
            if (quiet || Stopwatch.GetElapsedTime(_firstFrameAt) > WarmCap)
            {
                _warm = true;
                Console.WriteLine(WarmLine);
                return;
            }
            _methodsAtCheck = methods;
            _warmCheckAt = now + Stopwatch.Frequency;
        }

        public void SetWindow(long start, long end)
        {
            _start = start;
            _end = end;
            _windowSet = true;
        }

        protected internal override void Update()
        {
            ++_frames;
            if (!_warm) WatchWarmUp();
            if (!_windowSet) return;
            var now = DateTime.UtcNow.Ticks;
            if (now >= _end)
            {
                if (_inside)
                {
                    CpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds;
                    MergesInWindow = Merges.Count - _mergesAtStart;
                    JitMethods = System.Runtime.JitInfo.GetCompiledMethodCount() - _jitAtStart;
                    JitSeconds = (System.Runtime.JitInfo.GetCompilationTime() - _jitTimeAtStart).TotalSeconds;
                    Finished = true;
                }
                Host.RequestQuit();
                _inside = false;
                return;
            }
            if (now < _start) return;
            if (!_inside)
            {
                _inside = true;
                _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                _mergesAtStart = Merges.Count;
                _jitAtStart = System.Runtime.JitInfo.GetCompiledMethodCount();
                _jitTimeAtStart = System.Runtime.JitInfo.GetCompilationTime();
                _lastGame = GameController.instance;
                Games = 1;
            }
            Counted++;
            if (_lastNow != 0 && _lastInPlay)
            {
                PlayFrames++;
                _playTicks += now - _lastNow;
            }
            _lastNow = now;
            _lastInPlay = GameController.instance is { isGameOver: false };
            if (GameController.instance is { } game && !ReferenceEquals(game, _lastGame))
            {
                _lastGame = game;
                Games++;
            }
        }
    }
}
