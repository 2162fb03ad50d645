using System.Diagnostics;
using System.Globalization;
using BenchShared;

namespace BoardBench;

internal readonly record struct WorkerFigures(long Frames, long PlayFrames, double PlaySeconds, int Games, int Merges, double CpuSeconds,
    long JitMethods, double JitSeconds)
{
    /// <summary>Game seconds per wall second while a game was in play.</summary>
    public double Speed => PlaySeconds > 0 ? PlayFrames / 60.0 / PlaySeconds : 0;
}

internal readonly record struct ParallelResult(int Workers, double WindowSeconds, IReadOnlyList<WorkerFigures> Each)
{
    /// <summary>Game seconds played per wall second by all workers together (each at its speed in play, all over the same window).</summary>
    public double Aggregate => Each.Sum(w => w.Speed);

    /// <summary>The share of the workers' window spent with a game in play.</summary>
    public double InPlay => Each.Sum(w => w.PlaySeconds) / (Each.Count * WindowSeconds);

    /// <summary>Cores the workers kept busy, from their processes' CPU time over the window.</summary>
    public double CoresBusy => Each.Sum(w => w.CpuSeconds) / WindowSeconds;

    public int Games => Each.Sum(w => w.Games);
    public long JitMethods => Each.Sum(w => w.JitMethods);
    public double JitSeconds => Each.Sum(w => w.JitSeconds);
    public int Merges => Each.Sum(w => w.Merges);
}

/// <summary>
/// Independent games at once, one worker process each (the game's state belongs to its process):
/// this benchmark started again with <c>--worker</c>, each on a data folder of its own (removed
/// after) with its own seed and its own embedded publisher service, as the game runs by default.
/// Once every worker has warmed up they are all given the same window of wall time and count the
/// frames they run inside it.
/// </summary>
internal static class ParallelGames
{
    public static async Task<ParallelResult> RunAsync(int workers, double seconds, int firstSeed, bool redeem)
    {
        var root = Directory.CreateTempSubdirectory("boardbench-workers-");
        var processes = new List<Process>(workers);
        try
        {
            for (var i = 0; i < workers; i++)
            {
                var folder = Directory.CreateDirectory(Path.Combine(root.FullName, $"worker-{i + 1}")).FullName;
                processes.Add(Start(folder, firstSeed + i, redeem));
            }
            var errors = processes.Select(p => p.StandardError.ReadToEndAsync()).ToArray();
            await Task.WhenAll(processes.Select((p, i) => WaitForLineAsync(p, GameWorker.WarmLine, errors[i])));

            // A little ahead, so the line reaches every worker before the window opens.
            var start = DateTime.UtcNow.AddMilliseconds(250).Ticks;
            var end = start + TimeSpan.FromSeconds(seconds).Ticks;
            foreach (var p in processes)
            {
                await p.StandardInput.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{GameWorker.WindowLine} {start} {end}"));
                await p.StandardInput.FlushAsync();
            }
            var results = await Task.WhenAll(processes.Select((p, i) => ResultAsync(p, errors[i])));
            return new ParallelResult(workers, seconds, results);
        }
        finally
        {
            foreach (var p in processes)
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                await p.WaitForExitAsync();
                p.Dispose();
            }
            try { root.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static Process Start(string dataDir, int seed, bool redeem)
    {
        var start = ChildProcess.OfThisProgram("--worker", "--data-dir", dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture));
        if (!redeem) start.ArgumentList.Add("--no-redeem");
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        return ChildProcess.Start(start);
    }

    private static async Task<string> WaitForLineAsync(Process p, string prefix, Task<string> errors)
    {
        while (await p.StandardOutput.ReadLineAsync() is { } line)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
        await p.WaitForExitAsync();
        var last = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";
        throw new InvalidOperationException($"a worker ended with code {p.ExitCode} before \"{prefix}\" ({last})");
    }

    private static async Task<WorkerFigures> ResultAsync(Process p, Task<string> errors)
    {
        var line = await WaitForLineAsync(p, GameWorker.ResultLine, errors);
        var parts = line.Split(' ');
        var c = CultureInfo.InvariantCulture;
        return new WorkerFigures(long.Parse(parts[1], c), long.Parse(parts[2], c), double.Parse(parts[3], c),
            int.Parse(parts[4], c), int.Parse(parts[5], c), double.Parse(parts[6], c), long.Parse(parts[7], c), double.Parse(parts[8], c));
    }
}
