using System.Globalization;
using BenchShared;
using StartBench;

// What a game process costs before it is warm: the real executable started as a child process, as a player
// starts it, on a fresh data folder each time, in a window (needs a display: run under xvfb-run) and headless.
// One unmeasured start first fills the disk cache. With two or more --exe, the builds take turns, run by run.
// usage: StartBench [--runs N] [--exe PATH]... [--headless-only | --window-only] [--headless-frames F]
var runs = int.Parse(CommandLine.Value(args, "--runs") ?? "5", CultureInfo.InvariantCulture);
var headlessFrames = int.Parse(CommandLine.Value(args, "--headless-frames") ?? "1200", CultureInfo.InvariantCulture);
var exes = CommandLine.Values(args, "--exe").Select(Path.GetFullPath).ToList();
if (exes.Count == 0) exes.Add(DefaultExecutable());
var window = !args.Contains("--headless-only");
var headless = !args.Contains("--window-only");
if (window && Environment.GetEnvironmentVariable("DISPLAY") is null or "")
{
    Console.WriteLine("no DISPLAY: the window runs are left out (run under xvfb-run for them)");
    window = false;
}

foreach (var mode in new[] { (Headless: false, On: window), (Headless: true, On: headless) })
{
    if (!mode.On) continue;
    var name = mode.Headless ? $"headless ({headlessFrames} frames)" : "window";
    foreach (var exe in exes) GameStart.Run(exe, mode.Headless, headlessFrames);
    var results = exes.ToDictionary(e => e, _ => new List<StartFigures>());
    for (var r = 0; r < runs; r++)
        foreach (var exe in exes)
        {
            var f = GameStart.Run(exe, mode.Headless, headlessFrames);
            results[exe].Add(f);
            Console.WriteLine($"{name} run {r + 1} {exe}: first frame {f.FirstFrameMs:F0} ms, board {f.BoardFrameMs:F0} ms, " +
                              $"{f.BoardFrames} board frames {f.BoardWarmMs:F0} ms (p95 {f.BoardP95Ms:F1} ms, max {f.BoardMaxMs:F1} ms), " +
                              $"jit {f.JitMs:F0} ms for {f.JitMethods} methods ({f.FirstFrameJitMs:F0} ms by the first frame), cpu {f.CpuMs:F0} ms");
        }
    foreach (var exe in exes)
    {
        var list = results[exe];
        double Median(Func<StartFigures, double> pick) => Sample.MedianOf(list.Select(pick));
        Console.WriteLine($"{name} medians of {runs} {exe}:");
        if (!mode.Headless) Console.WriteLine($"  window open {Median(f => f.WindowOpenMs):F0} ms");
        Console.WriteLine($"  first frame {Median(f => f.FirstFrameMs):F0} ms; board's first frame {Median(f => f.BoardFrameMs):F0} ms; " +
                          $"its first {list[0].BoardFrames} frames done {Median(f => f.BoardWarmMs):F0} ms, p95 {Median(f => f.BoardP95Ms):F1} ms, max {Median(f => f.BoardMaxMs):F1} ms");
        Console.WriteLine($"  jit {Median(f => f.JitMs):F0} ms ({Median(f => f.FirstFrameJitMs):F0} ms by the first frame), cpu {Median(f => f.CpuMs):F0} ms by then" +
                          (mode.Headless ? $"; process exit {Median(f => f.ExitMs):F0} ms: {headlessFrames / 60.0:F0} s of game (its loading screen included) " +
                                           $"at {headlessFrames / 60.0 / (Median(f => f.ExitMs) / 1000):F0}x real time, start-up and all" : ""));
        Console.WriteLine($"{(mode.Headless ? "headless" : "window")} start/first-frame ms {Median(f => f.FirstFrameMs):F0} " +
                          $"board-warm ms {Median(f => f.BoardWarmMs):F0} jit-cpu ms {Median(f => f.JitMs):F0} board-max ms {Median(f => f.BoardMaxMs):F1}");
    }
}
return 0;

// The game's apphost from the same build configuration, beside the benchmark in the repo.
static string DefaultExecutable()
{
    var config = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
    var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
    var dir = Path.Combine(root, "src", "Desktop", "bin", config, "net10.0");
    var apphost = Path.Combine(dir, "CubeSurge");
    return File.Exists(apphost) ? apphost : Path.Combine(dir, "CubeSurge.dll");
}
