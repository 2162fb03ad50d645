/*
 * Turns the measured rounds of the real game and its bare replay into console text. The list
 * overload picks one representative round, hands it to the single-round overload for the full
 * breakdown, then sums up every round in the order they ran. Nothing is measured here: each figure
 * comes ready in a RealGameResult, and only quotients of them are worked out while printing.
 */
namespace BoardBench;

/// <summary>The lines of the real game beside its bare Jitter replay, saying what each side does and leaves out.</summary>
internal static class RealGameReport
{
    /// <summary>Prints the round with the median ratio in full, then every round's ratios, then the board/bare-step line.</summary>
    public static void Print(List<RealGameResult> rounds)
    {
        // Sorting makes a new list, so the per-round lines below still follow the order of play.
        var byRatio = rounds.OrderBy(r => r.Ratio).ToList();
        // With 3 rounds this is index 1, the middle one; with an even count it is the upper of the
        // middle two, so 2 rounds give the higher ratio. An empty list throws here.
        var median = byRatio[byRatio.Count / 2];
        Console.WriteLine($"the round with the median p50 ratio, of {rounds.Count}:");
        Print(median);
        // Each quotient divides one side's own quantile by the other's, so a p95 ratio need not
        // come from the same frame on both sides: 300 us over 200 us prints 1.50.
        Console.WriteLine("every round, real/bare per frame: " + string.Join("; ", rounds.Select(r =>
            $"p50 {r.Real.P50 / r.Bare.P50:F2} p95 {r.Real.P95 / r.Bare.P95:F2} mean {r.Real.Mean / r.Bare.Mean:F2} ({r.Speed:F0}x real time)")));
        // Rounds are comparable only if they played one game, so each digest is checked against
        // the first; a single round passes trivially.
        var same = rounds.All(r => r.Digest == rounds[0].Digest);
        Console.WriteLine(same
            ? $"every round played the same game (each frame waited for the SDK's answers in flight, untimed, and the game's clock went on by each frame's time, as in a recording; board digest {rounds[0].Digest} in each):"
            : "the rounds played different games (board digests " + string.Join(", ", rounds.Select(r => r.Digest)) + "):");
        Console.WriteLine("every round, the game it played: " + string.Join("; ", rounds.Select(r =>
            $"{r.AwakeRealMean:F1} bodies awake, Jitter in the game/bare p50 {r.JitterInGame.P50 / r.Bare.P50:F2}, layer p50 {r.Layer.P50:F1} us mean {r.Layer.Mean:F1} us, rest p50 {r.RestOfFrame.P50:F1} us")));
        // Repeats the p50 ratio of the round printed in full, as the closing line of the output.
        Console.WriteLine($"board/bare-step {median.Ratio:F2}");
    }

    private static void Print(RealGameResult r)
    {
        static string F(FrameFigures f) => $"p50 {f.P50:F0} us, p95 {f.P95:F0} us, p99 {f.P99:F0} us, mean {f.Mean:F0} us";
        // Simulated and wall seconds span the whole timed game, warm-up included, while the bytes
        // per frame count only frames after it.
        Console.WriteLine($"real game scene, autoplay: {r.SimulatedSeconds:F0} s simulated in {r.WallSeconds:F2} s = {r.Speed:F0}x real time, " +
                          $"{r.BytesPerFrame:F0} B allocated per frame");
        Console.WriteLine($"  (in a process of its own with {RealGameChild.DelayVariable}=0, as the bare side: hot code is compiled fully once hot, " +
                          "without waiting for a spell with no new code, which the embedded service never leaves)");
        Console.WriteLine($"  per frame ({r.Frames} frames after {RealGameRun.WarmupFrames} of warm-up, the game run once before untimed; the recording's own time and allocation and each frame's wait for the SDK's answers left out): {F(r.Real)}");
        Console.WriteLine($"    while these frames ran the JIT compiled {r.JitMainThread} methods on the game's thread, {r.JitMethods} on all " +
                          $"({r.JitMillis:F0} ms; the embedded service's threads build code afresh each run)");
        Console.WriteLine($"    of which Jitter's step in the game: {F(r.JitterInGame)}");
        Console.WriteLine($"    our physics layer around it (forces, pose copies, the trigger pass) and the game's trigger and contact handlers: {F(r.Layer)}");
        // The rest is subtracted frame by frame before its quantiles are taken, so the three
        // parts' means add up to the frame's mean, but their p50s need not.
        Console.WriteLine($"    the rest of the frame (scene, HUD, popups, autoplayer, canvas, SDK): {F(r.RestOfFrame)}");
        Console.WriteLine($"bare Jitter replay of the same run (each step's bodies as the game had them right before its step, " +
                          "same settings, substeps and deterministic solve mode; replayed once untimed first):");
        Console.WriteLine($"  per frame, the same frames: {F(r.Bare)}");
        // These means and maxima are taken over physics steps after the warm-up, not over frames.
        Console.WriteLine($"  bodies per step {r.BodiesMean:F1} (static included); awake after each step: game mean {r.AwakeRealMean:F1} max {r.AwakeRealMax}, " +
                          $"bare mean {r.AwakeBareMean:F1} max {r.AwakeBareMax}");
        var c = r.Replay;
        // The step total covers the whole recording, warm-up included.
        Console.WriteLine($"  told before its steps: {c.Created} bodies made, {c.Removed} removed, {c.ShapeChanges} shape changes, " +
                          $"{c.PoseSets} poses, {c.VelocitySets} velocities, {c.ActivationSets} activity changes, {c.OtherSets} other settings " +
                          $"(only what differed bit for bit); {c.ExactSteps} of {r.Steps} steps left the game's motion bit for bit");
        Console.WriteLine("  leaves out: the game's trigger boxes and their overlap pass, contact and trigger notifications, " +
                          "pose copies to transforms, forces turned into velocities, and the rest of the frame; a frame in which the game " +
                          "made no step costs it nothing. Both sides read every body right before each step, untimed (the recording; " +
                          "the comparison with it)");
        Console.WriteLine($"  real/bare per frame: p50 {r.Real.P50 / r.Bare.P50:F2}, p95 {r.Real.P95 / r.Bare.P95:F2}, mean {r.Real.Mean / r.Bare.Mean:F2}");
    }
}
