using System.Globalization;
using BenchShared;
using Engine;
using Engine.RaylibBackend.Rendering;
using WindowBench;

// Frame times at 540 x 960 with the frame cap off: the real game scene (board of 61 cubes at rest,
// HUD, booster bar, characters; then once more with the settings popup open) beside a bare raylib
// loop drawing the same meshes, panels and texts, in the same run. Every loop gets a process of its
// own: opening a second raylib window after closing the first one in the same process crashes now
// and then under Xvfb. Rounds alternate real and bare so a busy machine hits both alike.
const int width = 540, height = 960, frames = 600;
Log.MinimumLevel = args.Contains("--verbose") ? LogLevel.Info : LogLevel.Warn;
var inv = CultureInfo.InvariantCulture;

switch (args)
{
    case ["--real", var file, ..]:
    {
        using var sampler = args.Contains("--trace-alloc") ? new AllocationSampler() : null;
        var scene = RealScene.Run(withPopup: args.Contains("--popup"), frames, width, height);
        sampler?.Print();
        scene.Dump!.Save(file);
        for (var i = 0; i < scene.Times.Count; i++)
            Console.WriteLine($"{scene.Times[i].ToString("R", inv)} {scene.Bytes[i]} {scene.Updates[i].ToString("R", inv)} {scene.Draws[i].ToString("R", inv)}");
        Console.WriteLine(string.Create(inv, $"cpu per frame {scene.CpuCores * scene.Times.Sum() / scene.Times.Count * 1000:0.000} ms"));
        return 0;
    }
    case ["--shot", var path, ..]:
        RealScene.Run(withPopup: !args.Contains("--no-popup"), frames: 100000, width, height, capped: true, redrawStill: args.Contains("--redraw"), screenshot: path);
        return 0;
    case ["--cpu", var mode, ..]:
    {
        // Ten seconds at the game's own frame cap: what a still popup (or with "ad", a rewarded video) over a board at rest costs the machine.
        var scene = RealScene.Run(withPopup: true, frames: 600, width, height, capped: true, redrawStill: mode == "redraw", withAd: args.Contains("ad"));
        if (!scene.CoverStayed) throw new InvalidOperationException("the popup or ad was gone before the measured frames ended");
        Console.WriteLine($"cpu {scene.CpuCores.ToString("R", inv)} {scene.Times.Count} {scene.Times.Sum().ToString("R", inv)} {scene.Presented} {scene.Skipped}");
        return 0;
    }
    case ["--bare", var file]:
    {
        var (times, bytes, draws) = BareLoop.Run(SceneDump.Load(file), width, height, frames + 60, Path.Combine(FontLoader.DefaultFolder, FontLoader.BoldFileName));
        for (var i = 60; i < times.Count; i++) Console.WriteLine($"{times[i].ToString("R", inv)} {bytes[i]} 0 {draws[i].ToString("R", inv)}");
        Console.WriteLine(string.Create(inv, $"cpu per frame {BareLoop.LastCpuSeconds / (times.Count - 60) * 1000:0.000} ms"));
        return 0;
    }
}

if (args is ["--cpu-compare", ..])
{
    // "redrawn" draws and swaps every frame afresh (the baseline); "kept" is the game as it runs: still parts shown
    // from kept pictures, and a frame in which nothing changed neither drawn nor swapped. Then the game as it runs under
    // a rewarded video over the same board, and with "--against DLL" the same beside another build's WindowBench.
    var kept = new List<double>();
    var redrawn = new List<double>();
    var ad = new List<double>();
    var adAgainst = new List<double>();
    var cpuRounds = args.Length > 1 && int.TryParse(args[1], out var cr) && cr > 0 ? cr : 3;
    var against = CommandLine.Value(args, "--against");
    if (against is not null) Console.WriteLine($"the ad is measured in this build and in {against}, alternately, each in a process of its own");
    for (var round = 1; round <= cpuRounds; round++)
    {
        var (redrawCores, redrawDrawn, redrawLeft) = CpuChild(null, "redraw");
        var (keptCores, keptDrawn, keptLeft) = CpuChild(null, "keep");
        redrawn.Add(redrawCores);
        kept.Add(keptCores);
        Console.WriteLine(string.Create(inv, $"round {round}: settings popup over a board at rest, 60 fps cap, 10 s: redrawn every frame {redrawCores:0.00} cores " +
            $"({redrawDrawn} frames drawn, {redrawLeft} left as they were), kept {keptCores:0.00} cores ({keptDrawn} drawn, {keptLeft} left as they were)"));
        // The other build goes first every other round, so a machine that gets busier hits both alike.
        string?[] order = against is null ? [null] : round % 2 == 0 ? [against, null] : [null, against];
        foreach (var dll in order)
        {
            var (cores, drawn, left) = CpuChild(dll, "keep", "ad");
            (dll is null ? ad : adAgainst).Add(cores);
            Console.WriteLine(string.Create(inv, $"round {round}: rewarded video over a board at rest (1.5 s after it shows, its countdown and then its end screen), 60 fps cap, 10 s, " +
                $"{(dll is null ? "this build" : "other build")}: {cores:0.00} cores ({drawn} drawn, {left} left as they were)"));
        }
    }
    Console.WriteLine(string.Create(inv, $"still-popup cpu redrawn/kept {Sample.MedianOf(redrawn) / Sample.MedianOf(kept):0.00} ({Sample.MedianOf(redrawn):0.00} cores beside {Sample.MedianOf(kept):0.00}, medians of {cpuRounds})"));
    if (adAgainst.Count > 0)
        Console.WriteLine(string.Create(inv, $"rewarded-ad cpu other/this {Sample.MedianOf(adAgainst) / Sample.MedianOf(ad):0.00} ({Sample.MedianOf(adAgainst):0.00} cores beside {Sample.MedianOf(ad):0.00}, medians of {cpuRounds})"));
    else Console.WriteLine(string.Create(inv, $"rewarded-ad cpu {Sample.MedianOf(ad):0.00} cores (median of {cpuRounds})"));
    return 0;
}

var rounds = args is ["--rounds", var r] && int.TryParse(r, out var n) && n > 0 ? n : 1;
Console.WriteLine("bare loop: the real scene's meshes through its camera's matrices as the game hands them to rlgl, with the game's face culling, " +
                  "then its panels and the characters of its texts (style tags left out)");
var ratios = new List<(double P50, double P95, double Alloc, double PopupP50, double PopupP95)>();
for (var round = 1; round <= rounds; round++)
{
    var dumpFile = Path.GetTempFileName();
    var popupFile = Path.GetTempFileName();
    try
    {
        var real = Child("--real", dumpFile);
        var bare = Child("--bare", dumpFile);
        var realPopup = Child("--real", popupFile, "--popup");
        var barePopup = Child("--bare", popupFile);
        var dump = SceneDump.Load(dumpFile);
        var popupDump = SceneDump.Load(popupFile);
        Console.WriteLine($"round {round}: {real.Times.Count} frames each, every one drawn and swapped (the cap off), {width} x {height}, MSAA 4x, {dump.Cubes} cubes, " +
                          $"{dump.Meshes.Count} meshes, {dump.Panels.Count} panels, {dump.Texts.Count} texts ({popupDump.Panels.Count} panels, {popupDump.Texts.Count} texts with the popup)");
        Print("real scene", real);
        Print("bare loop", bare);
        Print("real scene, settings popup open", realPopup);
        Print("bare loop, same popup", barePopup);
        ratios.Add((real.P(0.5) / bare.P(0.5), real.P(0.95) / bare.P(0.95), real.MeanBytes,
            realPopup.P(0.5) / barePopup.P(0.5), realPopup.P(0.95) / barePopup.P(0.95)));
        Console.WriteLine(string.Create(inv, $"  with popup: real/bare p50 {ratios[^1].PopupP50:0.00} p95 {ratios[^1].PopupP95:0.00}, alloc {realPopup.MeanBytes:0} B/frame"));
    }
    finally
    {
        File.Delete(dumpFile);
        File.Delete(popupFile);
    }
}

if (rounds > 1) Console.WriteLine(string.Create(inv, $"medians of {rounds} rounds; popup open: p50 {Sample.MedianOf(ratios.Select(x => x.PopupP50)):0.00} p95 {Sample.MedianOf(ratios.Select(x => x.PopupP95)):0.00}"));
Console.WriteLine(string.Create(inv,
    $"real-scene/bare p50 {Sample.MedianOf(ratios.Select(x => x.P50)):0.00} p95 {Sample.MedianOf(ratios.Select(x => x.P95)):0.00} alloc {Sample.MedianOf(ratios.Select(x => x.Alloc)):0}"));
return 0;

void Print(string name, Samples s) => Console.WriteLine(string.Create(inv,
    $"  {name,-34} p50 {s.P(0.5) * 1000,6:0.00} ms  p95 {s.P(0.95) * 1000,6:0.00} ms  p99 {s.P(0.99) * 1000,6:0.00} ms  alloc {s.MeanBytes,7:0} B/frame  cpu {s.CpuMs,6:0.00} ms/frame" +
    $"  (median update {Sample.MedianOf(s.Updates) * 1000:0.00} ms, draw calls {Sample.MedianOf(s.Draws) * 1000:0.00} ms)"));

static (double Cores, int Presented, int Skipped) CpuChild(string? otherDll, params string[] modeArgs)
{
    string[] childArgs = ["--cpu", .. modeArgs];
    var info = otherDll is null ? ChildProcess.OfThisProgram(childArgs) : ChildProcess.Of(otherDll, childArgs);
    (double, int, int)? result = null;
    var exit = ChildProcess.Run(info, line =>
    {
        if (line.Split(' ') is ["cpu", var cores, _, _, var presented, var skipped])
            result = (double.Parse(cores, CultureInfo.InvariantCulture), int.Parse(presented, CultureInfo.InvariantCulture), int.Parse(skipped, CultureInfo.InvariantCulture));
    });
    return result ?? throw new InvalidOperationException($"--cpu {string.Join(' ', modeArgs)} {otherDll} failed (exit {exit})");
}

static Samples Child(params string[] childArgs)
{
    var samples = new Samples();
    var exit = ChildProcess.Run(ChildProcess.OfThisProgram(childArgs), line =>
    {
        var parts = line.Split(' ');
        if (parts.Length == 4 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && long.TryParse(parts[1], out var b)
            && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var u) && double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            samples.Times.Add(t);
            samples.Bytes.Add(b);
            samples.Updates.Add(u);
            samples.Draws.Add(d);
        }
        else if (parts is ["cpu", "per", "frame", var ms, "ms"]) samples.CpuMs = double.Parse(ms, CultureInfo.InvariantCulture);
    });
    if (exit != 0 || samples.Times.Count == 0) throw new InvalidOperationException($"{string.Join(' ', childArgs)} failed (exit {exit})");
    return samples;
}

internal sealed class Samples
{
    public List<double> Times { get; } = new();
    public List<long> Bytes { get; } = new();

    /// <summary>The game's update, and the draw calls up to the flush before the swap (the bare loop has no update).</summary>
    public List<double> Updates { get; } = new();
    public List<double> Draws { get; } = new();

    public double MeanBytes => Bytes.Count == 0 ? 0 : Bytes.Average();

    /// <summary>Process CPU per frame (all threads, the software renderer's included), in milliseconds.</summary>
    public double CpuMs { get; set; }

    private Sample? _sorted;

    /// <summary>A quantile of the frame times, sorted once they are all in.</summary>
    public double P(double q) => (_sorted ??= new Sample(Times)).Quantile(q);
}
