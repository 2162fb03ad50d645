/*
 * Turns the players' results into PNG charts and returns their file names and captions in the
 * order the report shows them. Draw registers the font, then passes figures to a few chart
 * builders: Band for balances over days, Histogram for spreads, Counts for labelled bars, and
 * Payouts, which prepares its data for Counts. The builders only return a Plot; saving and listing
 * happen in Draw's local Save. The overview picture is composed last, from files saved just
 * before.
 */
using ScottPlot;

namespace Desktop.Simulation.Report;

/// <summary>The report's plots, drawn with the font the game ships and saved as PNG files beside it.</summary>
public static class ReportPlots
{
    private const int Width = 720;
    private const int Height = 400;
    private static readonly Color Purple = Color.FromHex("#6A1B9A");
    private static readonly Color Teal = Color.FromHex("#00897B");
    /// <summary>
    /// Set before the files are looked for, so a missing font is not searched for again in this
    /// process.
    /// </summary>
    private static bool _fontReady;

    public static List<(string File, string Caption)> Draw(string dir, IReadOnlyList<PlayerResult> results)
    {
        UseGameFont();
        var plots = new List<(string, string)>();
        void Save(Plot plot, string file, string caption)
        {
            plot.SavePng(Path.Combine(dir, file), Width, Height);
            plots.Add((file, caption));
        }
        Save(Band(results, "Coins", d => d.Coins), "coins.png", "Coins per player over the simulated days: median and 10-90 % band");
        // The file name is the lower-cased name, so PayPal becomes paypal.png, which the Compose
        // call below asks for by name.
        foreach (var (name, figure) in new (string, Func<DaySample, double>)[] { ("PayPal", d => d.PayPal), ("Amazon", d => d.Amazon), ("Lottery", d => d.Lottery), ("Puzzle", d => d.Puzzle) })
            Save(Band(results, name + " balance", figure), name.ToLowerInvariant() + ".png", $"{name} balance per player over the simulated days: median and 10-90 % band");
        // Each play is one value, so a player with more plays weighs more. The game lengths below
        // are pooled the same way.
        Save(Histogram(results.SelectMany(r => r.AdsPerPlay.Select(a => (double)a)), "Ads watched per play", "ads in one play", Teal), "ads-per-play.png", "Ads watched per play");
        Save(Histogram(results.SelectMany(r => r.GameMinutes), "Game lengths", "minutes of one game", Purple), "game-lengths.png", "How long a game lasts");
        // Scores become text because Counts labels bars by string key; byNumber then sorts them by
        // value again.
        Save(Counts(results.SelectMany(r => r.Scores).GroupBy(s => s).ToDictionary(g => g.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), g => (double)g.Count()),
            "Scores", "games", byNumber: true), "scores.png", "Game scores: the highest cube reached in each game");
        // Players who never ordered are left out, so the chart says nothing about how many there
        // were.
        Save(Histogram(results.Where(r => r.HoursToFirstOrder is not null).Select(r => r.HoursToFirstOrder!.Value), "Time to the first order", "simulated hours", Purple), "first-order.png", "Simulated hours until a player's first order");
        Save(Counts(results.SelectMany(r => r.OrdersByStatus).GroupBy(p => p.Key).ToDictionary(g => g.Key, g => (double)g.Sum(p => p.Value)), "How orders end", "orders"), "order-status.png", "Orders by their status at the end of the run");
        Save(Payouts(results), "payouts.png", "Wheel and lottery cash payouts per player (wheel coins and boosters are in events.csv)");
        // Reads the PNG files back from disk, so it must stay after the Save calls for these four
        // names.
        ReportOverview.Compose(dir, ["coins.png", "paypal.png", "game-lengths.png", "order-status.png"]);
        return plots;
    }

    private static void UseGameFont()
    {
        if (_fontReady) return;
        _fontReady = true;
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = Path.Combine(fonts, "DejaVuSans.ttf");
        // Without the regular face the plotting library keeps its own default font and the plots
        // are still drawn. The bold face is optional too.
        if (!File.Exists(regular)) return;
        Fonts.AddFontFile("Cube Sans", regular, bold: false, italic: false);
        var bold = Path.Combine(fonts, "DejaVuSans-Bold.ttf");
        if (File.Exists(bold)) Fonts.AddFontFile("Cube Sans", bold, bold: true, italic: false);
        Fonts.Default = "Cube Sans";
    }

    /// <summary>
    /// Draws the median line over a band from the 10 % to the 90 % quantile, taken across players
    /// for each day. Days come from the samples themselves, so a player who stopped early counts
    /// only up to the last day reached, and later points rest on fewer players.
    /// </summary>
    private static Plot Band(IReadOnlyList<PlayerResult> results, string title, Func<DaySample, double> figure)
    {
        var plot = new Plot();
        var days = results.SelectMany(r => r.Days).Select(d => d.Day).Distinct().OrderBy(d => d).ToArray();
        var xs = days.Select(d => (double)d).ToArray();
        // Scans the samples of all players on each call, three times per day drawn, so the cost
        // grows with the square of the number of days.
        double Q(int day, double q) => Stats.Quantile(results.SelectMany(r => r.Days).Where(d => d.Day == day).Select(figure), q);
        if (xs.Length > 0)
        {
            var band = plot.Add.FillY(xs, days.Select(d => Q(d, 0.1)).ToArray(), days.Select(d => Q(d, 0.9)).ToArray());
            band.FillColor = Purple.WithAlpha(0.25);
            band.LineColor = Colors.Transparent;
            band.LegendText = "10-90 %";
            var median = plot.Add.ScatterLine(xs, days.Select(d => Q(d, 0.5)).ToArray());
            median.Color = Purple;
            median.LineWidth = 3;
            median.MarkerSize = 7;
            median.LegendText = "median";
            plot.ShowLegend(Alignment.UpperLeft);
        }
        plot.Title(title);
        plot.XLabel("simulated day");
        // One tick per whole day, since fractions of a day have no samples.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    private static Plot Histogram(IEnumerable<double> values, string title, string xLabel, Color color)
    {
        var plot = new Plot();
        // NaN and infinities would spoil the minimum, the maximum and the bin index.
        var data = values.Where(double.IsFinite).ToArray();
        if (data.Length > 0)
        {
            var min = data.Min();
            var max = data.Max();
            // The square root of the number of values, rounded up: 50 values give 8 bins, and from
            // 900 values on it stays at 30.
            var bins = Math.Clamp((int)Math.Ceiling(Math.Sqrt(data.Length)), 1, 30);
            // When all values are equal the range is zero; a width of 1 avoids dividing by it and
            // puts everything in the first bin.
            var width = max > min ? (max - min) / bins : 1;
            var counts = new double[bins];
            // The largest value falls just past the last bin and is pulled back. For 0 to 10 in 5
            // bins the width is 2, so 10 gives index 5 and is counted in bin 4.
            foreach (var v in data) counts[Math.Min(bins - 1, (int)((v - min) / width))]++;
            // Bars sit at the middle of their bins: with minimum 0 and width 2 the first is at 1.
            var bars = plot.Add.Bars(Enumerable.Range(0, bins).Select(i => min + (i + 0.5) * width).ToArray(), counts);
            foreach (var bar in bars.Bars)
            {
                bar.Size = width * 0.9;
                bar.FillColor = color;
                bar.LineColor = color;
            }
        }
        else plot.Add.Annotation("nothing happened in this run");
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel("count");
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    private static Plot Counts(Dictionary<string, double> counts, string title, string yLabel, bool byNumber = false)
    {
        var plot = new Plot();
        // Sorted as text, 16 would come before 2, hence the numeric order for scores. With
        // byNumber each key must parse as a number, or double.Parse throws.
        var keys = byNumber ? counts.Keys.OrderBy(k => double.Parse(k, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : counts.Keys.OrderBy(k => k).ToArray();
        if (keys.Length > 0)
        {
            var bars = plot.Add.Bars(keys.Select(k => counts[k]).ToArray());
            foreach (var bar in bars.Bars) bar.FillColor = Teal;
            // The bars were added without positions and stand at 0, 1, 2 and so on, so the labels
            // are placed at the same numbers.
            plot.Axes.Bottom.SetTicks(Enumerable.Range(0, keys.Length).Select(i => (double)i).ToArray(), keys);
        }
        else plot.Add.Annotation("no orders in this run");
        plot.Title(title);
        plot.YLabel(yLabel);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    private static Plot Payouts(IReadOnlyList<PlayerResult> results)
    {
        // Gives a mean, not a median: the sum of each group is divided by all players, including
        // those who were paid nothing. 30 dollars among 4 players shows as 7.50. Lottery cash
        // shares one bar whatever its currency, while the wheel gets a bar per currency.
        var groups = results.SelectMany(r => r.Events)
            .Where(e => e.Kind is EventKinds.Wheel or EventKinds.Lottery && e.Amount > 0 && e.Currency != "Coins")
            .GroupBy(e => e.Kind == EventKinds.Lottery ? "lottery cash" : $"wheel {e.Currency}")
            .ToDictionary(g => g.Key, g => g.Sum(e => e.Amount) / Math.Max(1, results.Count));
        var plot = Counts(groups, "Wheel and lottery cash payouts", "dollars paid per player");
        if (groups.Count == 0) plot.Add.Annotation("no wheel or lottery payouts in this run");
        return plot;
    }
}
