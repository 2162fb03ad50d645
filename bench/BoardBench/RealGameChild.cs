using System.Diagnostics;
using System.Globalization;
using System.Reflection;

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
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("no entry assembly"));
        start.ArgumentList.Add("--real-game");
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--rounds");
        start.ArgumentList.Add(rounds.ToString(CultureInfo.InvariantCulture));
        start.Environment[DelayVariable] = "0";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the real game's process");
        child.WaitForExit();
        return child.ExitCode;
    }
}
