using System.Globalization;
using BenchShared;

namespace BoardBench;

/// <summary>
/// Runs the real game beside its bare replay in a process of its own whose JIT compiles hot code fully
/// as soon as it is hot. By default the runtime waits for a quiet spell with no new code before it does,
/// and the game's embedded service keeps compiling, so a short run would time much of the game's code
/// half-compiled while the bare side runs Jitter's code fully compiled; a player's game is past that
/// after its first minute. Both sides run in that one process.
/// </summary>
internal static class RealGameChild
{
    public const string DelayVariable = "DOTNET_TC_CallCountingDelayMs";

    public static bool IsChild => Environment.GetEnvironmentVariable(DelayVariable) == "0";

    public static int Run(double seconds, int rounds)
    {
        var start = ChildProcess.OfThisProgram("--real-game", seconds.ToString(CultureInfo.InvariantCulture), "--rounds", rounds.ToString(CultureInfo.InvariantCulture));
        start.Environment[DelayVariable] = "0";
        return ChildProcess.Run(start);
    }
}
