using System.Diagnostics;
using System.Reflection;

namespace BenchShared;

/// <summary>
/// Starts a program as a child process: this benchmark again with other arguments (a measured side
/// in a process of its own), or another build's. A .dll runs through the dotnet host.
/// </summary>
internal static class ChildProcess
{
    /// <summary>This program again: as <c>dotnet ThisBench.dll</c> when it runs through the host, else its own executable.</summary>
    public static ProcessStartInfo OfThisProgram(params IEnumerable<string> arguments)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this process");
        return Of(RunsThroughHost(self) ? Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("no entry assembly") : self, arguments);
    }

    /// <summary>The program at <paramref name="path"/> with <paramref name="arguments"/>; nothing redirected.</summary>
    public static ProcessStartInfo Of(string path, params IEnumerable<string> arguments)
    {
        ProcessStartInfo info;
        if (path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            var self = Environment.ProcessPath;
            info = new ProcessStartInfo(self is not null && RunsThroughHost(self) ? self : "dotnet") { ArgumentList = { path } };
        }
        else
        {
            info = new ProcessStartInfo(path);
        }
        info.UseShellExecute = false;
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        return info;
    }

    public static Process Start(ProcessStartInfo info) =>
        Process.Start(info) ?? throw new InvalidOperationException($"could not start {info.FileName} {string.Join(' ', info.ArgumentList)}");

    /// <summary>Runs the child to its end, handing each line it prints to <paramref name="line"/> (if given); returns its exit code.</summary>
    public static int Run(ProcessStartInfo info, Action<string>? line = null)
    {
        info.RedirectStandardOutput = line is not null;
        using var child = Start(info);
        if (line is not null)
            while (child.StandardOutput.ReadLine() is { } text)
                line(text);
        child.WaitForExit();
        return child.ExitCode;
    }

    private static bool RunsThroughHost(string processPath) =>
        Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
}
