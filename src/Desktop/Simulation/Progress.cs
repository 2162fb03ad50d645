/*
 * Reports a run on the terminal in two independent steps. RunAsync wraps the worker pool in a live
 * display, moves the bars from the pool's callbacks and returns the pool's results and failures
 * unchanged. Summary prints a table of quantiles over the players, followed by the speed, the
 * invariant verdict and the path of the report.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace Desktop.Simulation;

/// <summary>The terminal side of a run: a live progress bar while the workers play, a table at the end.</summary>
public static class Progress
{
    public static async Task<(List<PlayerResult>, List<string>)> RunAsync(SimulationSettings settings, WorkerPool pool)
    {
        var watch = Stopwatch.StartNew();
        // The cast comes before the multiplication, so a large run can't overflow int.
        var totalDays = (double)settings.Players * settings.Days;
        var days = 0;
        (List<PlayerResult>, List<string>) outcome = default;
        await AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .StartAsync(async context =>
            {
                var players = context.AddTask("players done", maxValue: settings.Players);
                var dayTask = context.AddTask("simulated days", maxValue: totalDays);
                outcome = await pool.RunAsync(
                    dayDone: () =>
                    {
                        // Interlocked gives each call its own count even when workers report at
                        // the same time. 90 days after 30 seconds shows 3.00/s, and the lower
                        // bound of 0.001 s prevents a division by zero.
                        var done = Interlocked.Increment(ref days);
                        dayTask.Increment(1);
                        dayTask.Description = string.Create(CultureInfo.InvariantCulture, $"simulated days ({done / Math.Max(0.001, watch.Elapsed.TotalSeconds):0.00}/s)");
                    },
                    playerDone: () => players.Increment(1));
                // A player stopped by a broken invariant reports fewer days, so the bars are
                // filled by hand once the pool is done.
                players.Value = players.MaxValue;
                dayTask.Value = dayTask.MaxValue;
            });
        return outcome;
    }

    public static void Summary(SimulationSettings settings, IReadOnlyList<PlayerResult> results, IReadOnlyList<string> failures, TimeSpan elapsed)
    {
        var table = new Table().Title("Simulation summary").AddColumn("figure").AddColumn(new TableColumn("median").RightAligned())
            .AddColumn(new TableColumn("10 %").RightAligned()).AddColumn(new TableColumn("90 %").RightAligned());
        // Falls back to plain characters where the terminal can't show Unicode box lines.
        if (!AnsiConsole.Profile.Capabilities.Unicode) table.Border(TableBorder.Ascii);
        // The quantiles must follow the column order above: median, 10 %, 90 %.
        void Row(string name, Func<PlayerResult, double> figure, string format)
        {
            var values = results.Select(figure).ToList();
            table.AddRow(name, Stats.Quantile(values, 0.5).ToString(format, CultureInfo.InvariantCulture),
                Stats.Quantile(values, 0.1).ToString(format, CultureInfo.InvariantCulture), Stats.Quantile(values, 0.9).ToString(format, CultureInfo.InvariantCulture));
        }
        foreach (var (name, figure, format) in SummaryFigures.All) Row(name, figure, format);
        AnsiConsole.Write(table);
        // Each result counts with the full number of days, even if its player stopped early: 8
        // results of 30 days in 60 s give 4.00.
        var daysPerSecond = results.Count * (double)settings.Days / Math.Max(0.001, elapsed.TotalSeconds);
        AnsiConsole.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{results.Count} of {settings.Players} players, {settings.Days} days each, in {elapsed.TotalSeconds:0.0} s: {daysPerSecond:0.00} simulated days per second with {settings.Workers} workers"));
        AnsiConsole.WriteLine(failures.Count == 0 ? "every invariant held" : $"{failures.Count} invariant failure(s)");
        AnsiConsole.WriteLine($"report: {Path.Combine(Path.GetFullPath(settings.OutDir), Report.ReportWriter.HtmlName)}");
    }
}
