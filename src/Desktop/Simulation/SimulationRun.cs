/*
 * Carries out a simulate command in one of three modes and returns its exit code. RunAsync picks
 * the mode: a worker plays one player and saves the result for its parent, a replay plays one
 * player in this process, and a crowd run drives a WorkerPool against one shared publisher
 * service. Replay and crowd both gather failures as text, write the report and return 0 only when
 * that list is empty. Their run folder is deleted after success and kept after failures, so the
 * players' data can be examined.
 */
using System.Diagnostics;
using Engine;

namespace Desktop.Simulation;

/// <summary>
/// The simulate subcommand: as a worker it plays one player and hands back its rows; with
/// --player it replays one player alone; otherwise it starts the shared service, runs every
/// player in worker processes, checks the service's totals and writes the report.
/// </summary>
public static class SimulationRun
{
    /// <summary>
    /// Exit code of a run that finished with at least one failure in its list.
    /// </summary>
    public const int Broken = 1;

    public static async Task<int> RunAsync(SimulationSettings settings)
    {
        // Must come before the look at Player: a worker has a player number too and would
        // otherwise be run as a replay.
        if (settings.WorkerResult is { } resultPath) return await WorkerAsync(settings, resultPath);
        var baseFolder = DataFolder.Resolve(settings.DataDir);
        // The cut to 24 characters applies to the whole name. Seed 1 leaves 18 digits of the GUID,
        // and the longest seed, int.MinValue, still leaves 8, so runs with the same seed get
        // different folders.
        var runFolder = Path.Combine(baseFolder, "simulations", $"run-{settings.Seed}-{Guid.NewGuid():N}"[..24]);
        Directory.CreateDirectory(runFolder);
        return settings.Player is { } alone ? await AloneAsync(settings, alone, runFolder) : await CrowdAsync(settings, runFolder);
    }

    /// <summary>
    /// Worker and replay both build their plan here, so a replay with the run's options gets the
    /// same plan as that player had in the crowd.
    /// </summary>
    private static PlayerPlan PlanFor(SimulationSettings settings, int player) =>
        new(settings.Seed, player, settings.Days, settings.Model) { DebitWithoutOrderAtHours = settings.DebitWithoutOrderAtHours, LeaveGameOverAtHours = settings.LeaveGameOverAtHours };

    private static async Task<int> WorkerAsync(SimulationSettings settings, string resultPath)
    {
        // WorkerPool passes both; this catches a worker started by hand without them.
        if (settings.Player is not { } player || settings.DataDir is not { } folder)
        {
            Console.Error.WriteLine("a simulation worker needs --player and --data-dir");
            return DesktopCommandLine.UsageError;
        }
        // Each finished day is printed as a line starting with DayLine, which the parent's
        // WorkerPool counts for progress.
        var result = await PlayerRun.RunAsync(PlanFor(settings, player), Path.GetFullPath(folder), settings.PublisherUrl, settings.PublisherHost,
            day => Console.Out.WriteLine($"{WorkerPool.DayLine} {day}"));
        // The file has to be written before 0 is returned, since the parent expects both. A rule
        // the player broke does not change the code; it reaches the parent in the result's
        // Failure.
        result.Save(resultPath);
        return 0;
    }

    private static async Task<int> AloneAsync(SimulationSettings settings, int player, string runFolder)
    {
        var folder = Path.Combine(runFolder, $"player-{player}");
        var watch = Stopwatch.StartNew();
        var result = await PlayerRun.RunAsync(PlanFor(settings, player), folder, settings.PublisherUrl, settings.PublisherHost);
        var results = new List<PlayerResult> { result };
        var failures = Failures(results);
        // Without a publisher URL the service's database lies in the player's folder and its
        // totals can be compared; with one there is no such file to read.
        if (settings.PublisherUrl is null) failures.AddRange(ServiceTotals.Check(Path.Combine(folder, "publisher", PublisherConnection.DatabaseFileName), results));
        Console.Out.WriteLine(result.Figures());
        Report.ReportWriter.Write(settings, results, failures, watch.Elapsed);
        foreach (var failure in failures) Console.Error.WriteLine(failure);
        if (failures.Count == 0) TryDelete(runFolder);
        else Console.Error.WriteLine($"the player's data folder is kept in {folder}");
        return failures.Count == 0 ? 0 : Broken;
    }

    private static async Task<int> CrowdAsync(SimulationSettings settings, string runFolder)
    {
        // The terminal is the progress bar's; the run's own lines go to its folder.
        Log.WriteToConsole = false;
        Log.OpenFile(Path.Combine(runFolder, "simulate.log"));
        int code;
        try
        {
            code = await CrowdLoggedAsync(settings, runFolder);
        }
        finally
        {
            // Closed before the folder is removed, because an open log file would block the
            // deletion on Windows.
            Log.CloseFile();
        }
        if (code == 0) TryDelete(runFolder);
        return code;
    }

    private static async Task<int> CrowdLoggedAsync(SimulationSettings settings, string runFolder)
    {
        // The one service is shared by players whose clocks differ, so it takes the time from each
        // request.
        var (publisher, problem) = await PublisherConnection.OpenAsync(settings.PublisherUrl, settings.PublisherHost, runFolder, clockFromRequest: true);
        if (publisher is null)
        {
            Console.Error.WriteLine(problem);
            return DesktopCommandLine.UsageError;
        }
        var watch = Stopwatch.StartNew();
        List<PlayerResult> results;
        List<string> failures;
        // The service is disposed at the end of this block, before its database is read for the
        // totals below.
        await using (publisher)
        {
            var pool = new WorkerPool(settings, runFolder, publisher.BaseUrl, publisher.HostName);
            (results, failures) = await Progress.RunAsync(settings, pool);
        }
        // Failures the players recorded go ahead of those from workers that returned no rows.
        failures.InsertRange(0, Failures(results));
        if (publisher.DatabasePath is { } db) failures.AddRange(ServiceTotals.Check(db, results));
        watch.Stop();
        Report.ReportWriter.Write(settings, results, failures, watch.Elapsed);
        Progress.Summary(settings, results, failures, watch.Elapsed);
        foreach (var failure in failures) Console.Error.WriteLine(failure);
        if (failures.Count > 0) Console.Error.WriteLine($"the players' data folders are kept in {runFolder}");
        return failures.Count == 0 ? 0 : Broken;
    }

    private static List<string> Failures(IEnumerable<PlayerResult> results) =>
        results.Where(r => r.Failure is not null).Select(r => r.Failure!).ToList();

    /// <summary>
    /// A folder that cannot be removed is only reported; the run's exit code stays as it was.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not remove {folder}: {e.Message}");
        }
    }
}
