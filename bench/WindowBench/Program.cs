using System.Diagnostics;
using Engine;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Window;
using WindowBench;

// Frame times at 540 x 960 with the frame cap off: our window loop (input, host frame, scene
// renderer, canvas) against a bare raylib loop drawing the same cubes, in the same run. Each loop
// gets a process of its own: opening a second raylib window after closing the first one in the
// same process crashes now and then under Xvfb.
const int width = 540, height = 960, frames = 600, warmup = 60;
Log.MinimumLevel = LogLevel.Warn;

if (args is ["--bare"])
{
    foreach (var seconds in BareLoop.Run(width, height, frames, Path.Combine(FontLoader.DefaultFolder, FontLoader.BoldFileName)))
        Console.WriteLine(seconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    return 0;
}

var bare = RunBareLoopInItsOwnProcess();

var ours = new List<double>(frames);
var update = new List<double>(frames);
var submit = new List<double>(frames);
using (var host = new GameHost(seed: 1))
{
    BenchScene.Build();
    var runner = new RaylibRunner(host, new WindowOptions { Title = "Cube Surge", Width = width, Height = height, Uncapped = true, MaxFrames = frames });
    var last = 0L;
    runner.FrameObserver = stats =>
    {
        update.Add(stats.UpdateSeconds);
        submit.Add(stats.DrawSeconds);
        var now = Stopwatch.GetTimestamp();
        if (last != 0) ours.Add((double)(now - last) / Stopwatch.Frequency);
        last = now;
    };
    var code = runner.Run();
    if (code != 0) { Console.Error.WriteLine($"window failed: {code}"); return code; }
}

static List<double> RunBareLoopInItsOwnProcess()
{
    var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    if (!Environment.ProcessPath!.EndsWith("WindowBench", StringComparison.Ordinal)) info.ArgumentList.Add(typeof(BenchScene).Assembly.Location);
    info.ArgumentList.Add("--bare");
    using var child = Process.Start(info)!;
    var samples = new List<double>();
    while (child.StandardOutput.ReadLine() is { } line)
        if (double.TryParse(line, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)) samples.Add(s);
    child.WaitForExit();
    if (child.ExitCode != 0 || samples.Count <= warmup) throw new InvalidOperationException($"the bare loop failed (exit {child.ExitCode})");
    return samples;
}

double Median(List<double> xs)
{
    var s = xs.Skip(warmup).OrderBy(x => x).ToList();
    return s[s.Count / 2];
}

var mOurs = Median(ours) * 1000;
var mBare = Median(bare) * 1000;
Console.WriteLine($"frames measured: {ours.Count - warmup} ours, {bare.Count - warmup} bare ({BenchScene.Cubes} cubes, {width} x {height}, MSAA 4x)");
Console.WriteLine($"median frame, our window loop: {mOurs:0.00} ms");
Console.WriteLine($"median frame, bare raylib loop: {mBare:0.00} ms");
Console.WriteLine($"  of which host frame {Median(update) * 1000:0.00} ms, drawing submitted {Median(submit) * 1000:0.00} ms (the rest is the swap)");
Console.WriteLine($"ratio: {mOurs / mBare:0.00} (target at most 1.50)");
return 0;
