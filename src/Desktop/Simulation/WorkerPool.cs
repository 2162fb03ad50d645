/*
 * Plays the crowd by starting one child process per player and collecting what each saves.
 * RunAsync creates a task for every player, and a semaphore lets only the set number of them run a
 * worker at a time. RunOneAsync starts the worker with the arguments from StartInfo, follows its
 * output for day lines, and then loads the result file. A worker that fails becomes a line of text
 * in the failures and does not stop the others.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Desktop.Simulation;

/// <summary>
/// Runs each player in a worker process of its own (the game's state belongs to the process),
/// as many at once as asked, and gathers the rows they hand back.
/// </summary>
public sealed class WorkerPool(SimulationSettings settings, string runFolder, string publisherUrl, string publisherHost)
{
    /// <summary>The line a worker prints after each simulated day.</summary>
    public const string DayLine = "simulated-day";

    /// <summary>
    /// Both callbacks can be called from several threads at once. playerDone is called for failed
    /// players too, so its count reaches settings.Players.
    /// </summary>
    public async Task<(List<PlayerResult> Results, List<string> Failures)> RunAsync(Action dayDone, Action playerDone)
    {
        using var slots = new SemaphoreSlim(settings.Workers);
        // Each task writes only its own element, so no lock is needed and the results stay in
        // player order however the workers finish.
        var results = new PlayerResult?[settings.Players];
        var failures = new List<string>();
        var runs = Enumerable.Range(1, settings.Players).Select(async player =>
        {
            await slots.WaitAsync();
            try
            {
                var (result, failure) = await RunOneAsync(player, dayDone);
                results[player - 1] = result;
                // The list is shared by the tasks, so adding needs the lock; its order is that in
                // which workers failed.
                if (failure is not null) lock (failures) failures.Add(failure);
            }
            finally
            {
                slots.Release();
                playerDone();
            }
        });
        await Task.WhenAll(runs);
        // Failed players are dropped: if player 2 of 3 fails, the list holds players 1 and 3, so
        // an index does not give the player number.
        return (results.Where(r => r is not null).Select(r => r!).ToList(), failures);
    }

    private async Task<(PlayerResult?, string?)> RunOneAsync(int player, Action dayDone)
    {
        var folder = Path.Combine(runFolder, $"player-{player}");
        var resultPath = Path.Combine(runFolder, $"player-{player}.json");
        var start = StartInfo(player, folder, resultPath);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a simulation worker");
        // Read alongside standard output; a worker that filled an unread error pipe would block,
        // and the loop below would never end.
        var errors = process.StandardError.ReadToEndAsync();
        while (await process.StandardOutput.ReadLineAsync() is { } line)
            if (line.StartsWith(DayLine, StringComparison.Ordinal)) dayDone();
        await process.WaitForExitAsync();
        var stderr = await errors;
        // Success takes both exit code 0 and a result that loads.
        if (process.ExitCode == 0 && PlayerResult.Load(resultPath) is { } result) return (result, null);
        // The last line of the error output stands in the failure message, or nothing when there
        // was none.
        var last = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";
        return (null, $"player {player}: its worker ended with code {process.ExitCode} and no rows ({last}); its log is in {folder}");
    }

    private ProcessStartInfo StartInfo(int player, string folder, string resultPath)
    {
        var (exe, prefix) = Executable();
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in prefix) start.ArgumentList.Add(arg);
        // --out is sent because the option is required, and --players because the player number is
        // checked against it.
        var args = new List<string>
        {
            "simulate", "--players", Text(settings.Players), "--days", Text(settings.Days), "--seed", Text(settings.Seed),
            "--out", settings.OutDir, "--player", Text(player), "--worker-result", resultPath, "--data-dir", folder,
            "--publisher-url", publisherUrl, "--publisher-host", publisherHost,
        };
        args.AddRange(settings.Model.ToArguments());
        // "R" with the invariant culture lets the worker parse back exactly the same number.
        if (settings.DebitWithoutOrderAtHours is { } hours)
            args.AddRange([SimulateCommand.TestDebitWithoutOrder.Name, hours.ToString("R", CultureInfo.InvariantCulture)]);
        if (settings.LeaveGameOverAtHours is { } leaveAt)
            args.AddRange([SimulateCommand.TestLeaveGameOver.Name, leaveAt.ToString("R", CultureInfo.InvariantCulture)]);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    // The same executable: the apphost itself, or the dotnet host with this assembly.
    private static (string Exe, string[] Prefix)Executable()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        // Under the dotnet host the process path names only the host, so the assembly must be its
        // first argument.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return (exe, [Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("no entry assembly")]);
        return (exe, []);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
