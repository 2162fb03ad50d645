using BenchShared;
using BoardBench;

// Headless figures of the board: autoplay speed against real time, and the cost of one game
// frame beside a bare Jitter step of the same bodies. Run in Release.
// usage: BoardBench [SIMULATED-SECONDS]               speed, frame cost, board/bare-step
//        BoardBench --workers [N] [--seconds S] [--rounds R] [--no-redeem]   N games at once in worker processes
//            (default one per core), each the game as a player runs it (--no-redeem: without the redeem features)
//        BoardBench --game-length [GAMES]
//        BoardBench --real-game [SIMULATED-SECONDS] [--rounds R]   only the real game beside its bare replay
if (args.Length > 0 && args[0] == "--worker")
    return GameWorker.Run(CommandLine.Value(args, "--data-dir") ?? throw new ArgumentException("--worker needs --data-dir"),
        int.Parse(CommandLine.Value(args, "--seed") ?? "11", System.Globalization.CultureInfo.InvariantCulture), !args.Contains("--no-redeem"));
if (args.Length > 0 && args[0] == "--workers")
{
    var count = args.Length > 1 && int.TryParse(args[1], out var w) && w > 0 ? w : Environment.ProcessorCount;
    var windowSeconds = double.Parse(CommandLine.Value(args, "--seconds") ?? "15", System.Globalization.CultureInfo.InvariantCulture);
    var rounds = int.Parse(CommandLine.Value(args, "--rounds") ?? "3", System.Globalization.CultureInfo.InvariantCulture);
    return await ParallelReport.RunAsync(count, windowSeconds, rounds, !args.Contains("--no-redeem"));
}
if (args.Length > 0 && args[0] == "--game-length")
{
    var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 20;
    var results = GameLengthRun.Measure(count, firstSeed: 1);
    foreach (var (seed, length, ended, shots) in results)
        Console.WriteLine($"seed {seed,3}: {(ended ? "game over after" : "still playing at")} {length / 60:F2} min, {shots} shots");
    var median = Sample.MedianOf(results.Select(r => r.Seconds));
    Console.WriteLine($"median game length of {count} autoplayed games: {median / 60:F2} min ({results.Count(r => r.Ended)} ended)");
    return 0;
}
if (args.Length > 0 && args[0] == "--real-game")
{
    var simulated = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var r) ? r : 120;
    var rounds = int.Parse(CommandLine.Value(args, "--rounds") ?? "3", System.Globalization.CultureInfo.InvariantCulture);
    if (!RealGameChild.IsChild) return RealGameChild.Run(simulated, rounds);
    RealGameReport.Print(RealGameRun.Measure(simulated, seed: 11, rounds));
    return 0;
}
var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 300;
Console.WriteLine($"board bench: {BoardField.Cubes} field cubes, autoplay for {seconds:F0} simulated seconds");
var autoplay = AutoplayRun.Measure(seconds);
Console.WriteLine($"autoplay: {autoplay.SimulatedSeconds:F0} s simulated in {autoplay.WallSeconds:F2} s wall = {autoplay.Speed:F0}x real time " +
                  $"({autoplay.Shots} shots, {autoplay.Merges} merges, {autoplay.Games} games)");
var frame = FrameCost.Measure();
Console.WriteLine($"one game frame (1 physics step + every component): {frame.GameFrameMicros:F1} us");
Console.WriteLine($"bare Jitter step of the same {frame.Bodies} bodies:    {frame.BareStepMicros:F1} us");
Console.WriteLine($"ratio: {frame.Ratio:F2}x");
// The game as a player's machine runs it: every system, the HUD and its popups, the autoplayer, 60 frames a
// second; it ends with the board/bare-step line.
return RealGameChild.Run(Math.Min(seconds, 120), rounds: 3);
