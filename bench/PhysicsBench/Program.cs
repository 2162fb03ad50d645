using System.Diagnostics;
using BenchShared;
using PhysicsBench;

// 50 Hz physics with 100 cubes, our layer beside bare Jitter2, in rounds so both see the same machine state.
// The bare side is the same boxes, floor, solver settings and pushes in a Jitter2 world and nothing else.
Console.WriteLine("bare side leaves out: the 100 trigger boxes (one per cube) and their overlap pass, trigger and collision " +
                  "notifications to components, copying poses back to game objects, and the engine's fixed-step frame around the step");
const int Warmup = 200;
const int Steps = 1500;
const int Rounds = 3;
// The game runs for minutes, so what counts is the code the JIT settles on: both sides first run
// unmeasured boards for a while, or the first rounds time code that is still being recompiled.
const double SettleSeconds = 2;

foreach (var sleeping in new[] { true, false })
{
    var ours = new List<double>(Rounds * Steps);
    var bare = new List<double>(Rounds * Steps);
    long oursBytes = 0;
    Console.WriteLine(sleeping ? "== resting cubes may sleep" : "== sleeping off (every cube simulated)");
    Settle(() => new EngineBoard(sleeping), b => b.Step());
    Settle(() => new BareBoard(sleeping), b => b.Step());
    ContactCounter.Triggers = ContactCounter.Collisions = 0;
    for (var round = 0; round < Rounds; round++)
    {
        using (var board = new EngineBoard(sleeping))
        {
            for (var i = 0; i < Warmup; i++) board.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Measure(board.Step, ours);
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 0) Console.WriteLine($"engine layer: {board.World.BodyCount} bodies, {board.World.AwakeBodyCount} awake at the end");
        }
        using (var board = new BareBoard(sleeping))
        {
            for (var i = 0; i < Warmup; i++) board.Step();
            Measure(board.Step, bare);
            if (round == 0) Console.WriteLine($"bare Jitter2: {board.BodyCount} bodies, {board.AwakeBodyCount} awake at the end");
        }
    }
    var oursSample = new Sample(ours);
    var bareSample = new Sample(bare);
    var o = oursSample.Median;
    var b = bareSample.Median;
    Console.WriteLine($"steps measured per side: {ours.Count}");
    Console.WriteLine($"engine layer (whole 20 ms frame): p50 {o:F4} ms, p95 {oursSample.Quantile(0.95):F4} ms, p99 {oursSample.Quantile(0.99):F4} ms");
    Console.WriteLine($"bare Jitter2 step:                p50 {b:F4} ms, p95 {bareSample.Quantile(0.95):F4} ms, p99 {bareSample.Quantile(0.99):F4} ms");
    Console.WriteLine($"ratio engine / bare: {o / b:F2}");
    Console.WriteLine($"allocated by the engine layer: {oursBytes / (double)ours.Count:F1} bytes per step");
    Console.WriteLine($"notifications in the measured rounds: {ContactCounter.Triggers} cube trigger enters, {ContactCounter.Collisions} collision enters");
    // Apart from the rounds above, as the clock reads inside the step would add to the engine side.
    var layer = new LayerTimer();
    for (var round = 0; round < Rounds; round++)
    {
        using var board = new EngineBoard(sleeping);
        for (var i = 0; i < Warmup; i++) board.Step();
        board.World.StepObserver = layer;
        for (var i = 0; i < Steps; i++) board.Step();
    }
    var layerSample = new Sample(layer.Micros);
    Console.WriteLine($"our layer alone (the engine's step without Jitter's: forces, pose copies, the trigger pass, notifications; " +
                      $"{Rounds} more rounds, clock read around Jitter's step): p50 {layerSample.Median:F2} us, mean {layerSample.Mean:F2} us");
}

static void Settle<TBoard>(Func<TBoard> create, Action<TBoard> step) where TBoard : IDisposable
{
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed.TotalSeconds < SettleSeconds)
    {
        using var board = create();
        for (var i = 0; i < Warmup + Steps; i++) step(board);
    }
}

static void Measure(Action step, List<double> into)
{
    var sw = new Stopwatch();
    for (var i = 0; i < Steps; i++)
    {
        sw.Restart();
        step();
        sw.Stop();
        into.Add(sw.Elapsed.TotalMilliseconds);
    }
}

