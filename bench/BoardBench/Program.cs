using BoardBench;

// Headless figures of the board: autoplay speed against real time, and the cost of one game
// frame beside a bare Jitter step of the same bodies. Run in Release.
var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 300;
Console.WriteLine($"board bench: {BoardSetup.FieldCubes} field cubes, autoplay for {seconds:F0} simulated seconds");
var autoplay = AutoplayRun.Measure(seconds);
Console.WriteLine($"autoplay: {autoplay.SimulatedSeconds:F0} s simulated in {autoplay.WallSeconds:F2} s wall = {autoplay.Speed:F0}x real time " +
                  $"({autoplay.Shots} shots, {autoplay.Merges} merges, {autoplay.Games} games)");
var frame = FrameCost.Measure();
Console.WriteLine($"one game frame (1 physics step + every component): {frame.GameFrameMicros:F1} us");
Console.WriteLine($"bare Jitter step of the same {frame.Bodies} bodies:    {frame.BareStepMicros:F1} us");
Console.WriteLine($"ratio: {frame.Ratio:F2}x");
