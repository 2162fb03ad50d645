using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using BenchShared;

namespace StartBench;

/// <summary>What one start of the game cost, from the benchmark's Process.Start on.</summary>
internal sealed record StartFigures(double WindowOpenMs, double FirstFrameMs, double BoardFrameMs, double BoardWarmMs,
    double JitMs, int JitMethods, double CpuMs, double FirstFrameJitMs, double BoardP95Ms, double BoardMaxMs, double ExitMs, int BoardFrames);

/// <summary>
/// Starts the game's executable as a player does, on a fresh data folder, with its start-up report on
/// (debug level), and reads the report's lines as they arrive: the first frame, the board's first frame and
/// the board's first 300 frames. A window run is then ended with SIGTERM, as closing the game does; a
/// headless run ends by itself after its frames.
/// </summary>
internal static partial class GameStart
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [GeneratedRegex(@"start-up: (?<what>first frame|first board frame|(?<count>\d+) board frames) after \d+ ms \(frame \d+\); jit (?<jit>\d+) ms for (?<methods>\d+) methods; cpu (?<cpu>\d+) ms(; board frames p95 (?<p95>[\d.]+) ms max (?<max>[\d.]+) ms)?")]
    private static partial Regex ReportLine();

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private const int SigTerm = 15;

    public static StartFigures Run(string executable, bool headless, int headlessFrames)
    {
        var data = Directory.CreateTempSubdirectory("startbench-");
        try
        {
            var info = ChildProcess.Of(executable, "--data-dir", data.FullName, "--autoplay", "--seed", "11", "--log-level", "debug");
            if (headless)
            {
                info.ArgumentList.Add("--headless");
                info.ArgumentList.Add("--frames");
                info.ArgumentList.Add(headlessFrames.ToString(CultureInfo.InvariantCulture));
            }
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            info.WorkingDirectory = data.FullName;

            double windowOpen = double.NaN, first = double.NaN, board = double.NaN, warm = double.NaN, firstJit = double.NaN;
            double jit = double.NaN, cpu = double.NaN, p95 = double.NaN, max = double.NaN;
            int methods = 0, boardFrames = 0;
            var done = new ManualResetEventSlim();
            var clock = Stopwatch.StartNew();
            using var child = ChildProcess.Start(info);
            // The game logs to stderr; stdout is read too so that neither pipe fills.
            child.OutputDataReceived += (_, _) => { };
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not { } line) return;
                var at = clock.Elapsed.TotalMilliseconds;
                if (double.IsNaN(windowOpen) && line.Contains("window open:", StringComparison.Ordinal)) windowOpen = at;
                if (ReportLine().Match(line) is not { Success: true } m) return;
                var what = m.Groups["what"].Value;
                if (what == "first frame") { first = at; firstJit = Number(m, "jit"); }
                else if (what == "first board frame") board = at;
                else
                {
                    warm = at;
                    boardFrames = (int)Number(m, "count");
                    jit = Number(m, "jit");
                    methods = (int)Number(m, "methods");
                    cpu = Number(m, "cpu");
                    p95 = Number(m, "p95");
                    max = Number(m, "max");
                    done.Set();
                }
            };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            child.EnableRaisingEvents = true;
            child.Exited += (_, _) => done.Set();
            done.Wait(Timeout);
            var seen = !double.IsNaN(warm);
            if (seen && !headless) Kill(child.Id, SigTerm);
            if (!child.WaitForExit(Timeout)) child.Kill(entireProcessTree: true);
            child.WaitForExit();
            var exit = clock.Elapsed.TotalMilliseconds;
            if (!seen) throw new InvalidOperationException($"{executable} logged no start-up report within {Timeout.TotalSeconds:F0} s (exit code {child.ExitCode})");
            return new StartFigures(windowOpen, first, board, warm, jit, methods, cpu, firstJit, p95, max, exit, boardFrames);
        }
        finally
        {
            try { data.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
