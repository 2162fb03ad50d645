using System.Diagnostics;

namespace Window.Tests;

/// <summary>Starts the built game executable and waits for it within a time limit.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static string GameDll
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "CubeSurge.dll");
            Assert.True(File.Exists(path), $"the game is not built beside the tests: {path}");
            return path;
        }
    }

    public static string? Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>xvfb-run's path; fails the test when it is missing.</summary>
    public static string Xvfb()
    {
        var xvfb = Which("xvfb-run");
        Assert.True(xvfb is not null, "xvfb-run is missing: install the packages xvfb xdotool libgl1-mesa-dri libglx-mesa0");
        return xvfb!;
    }

    /// <summary>
    /// Runs the window script scripts/<paramref name="script"/> with bash under xvfb-run, on a screen of
    /// <paramref name="screen"/> ("WIDTHxHEIGHT"), with the game's path and then <paramref name="arguments"/>. Fails the
    /// test when xvfb-run is missing, or xdotool, with which the scripts drive the window, unless the script
    /// <paramref name="drivesWindow"/> not.
    /// </summary>
    public static Result RunScript(string script, string screen, TimeSpan limit, IEnumerable<string> arguments, bool drivesWindow = true)
    {
        var xvfb = Xvfb();
        if (drivesWindow) Assert.True(Which("xdotool") is not null, "xdotool is missing");
        var path = Path.Combine(AppContext.BaseDirectory, "scripts", script);
        return Run(xvfb, ["-a", "-s", $"-screen 0 {screen}x24 -nolisten tcp", "bash", path, GameDll, .. arguments], limit: limit);
    }

    private static readonly int FirstDisplay = 200 + Environment.ProcessId % 700 * 10;

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Runs <paramref name="program"/> with arguments; an unset DISPLAY when <paramref name="noDisplay"/>.</summary>
    public static Result Run(string program, IEnumerable<string> arguments, bool noDisplay = false, TimeSpan? limit = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // xvfb-run -a takes the first free display from its start, 99 by default: two test runs at
        // once (or another program's Xvfb) starting together can pick the same one and one fails.
        // Each run starts its search at a display of its own.
        if (Path.GetFileName(program) == "xvfb-run") info.ArgumentList.Add($"--server-num={FirstDisplay}");
        foreach (var a in arguments) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        if (noDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var wait = limit ?? Limit;
        if (!process.WaitForExit(wait))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not end within {wait.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
