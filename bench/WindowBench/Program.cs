using System.Diagnostics;
using Engine;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Window;
using WindowBench;

// Frame times at 540 x 960 with the frame cap off: our window loop (input, host frame, scene
// renderer, canvas) against a bare raylib loop drawing the same cubes, in the same run.
const int width = 540, height = 960, frames = 600, warmup = 60;
Log.MinimumLevel = LogLevel.Warn;

var ours = new List<double>(frames);
var update = new List<double>(frames);
var submit = new List<double>(frames);
using (var host = new GameHost(seed: 1))
{
    BenchScene.Build();
    var runner = new RaylibRunner(host, new WindowOptions { Width = width, Height = height, Uncapped = true, MaxFrames = frames });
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

var bare = BareLoop.Run(width, height, frames, Path.Combine(FontLoader.DefaultFolder, FontLoader.BoldFileName));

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
