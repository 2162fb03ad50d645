/*
 * Writes a finished run to the output folder as two CSV tables, a set of plots and an HTML page
 * that ties them together. Write sorts the players, writes both tables, has ReportPlots draw the
 * pictures, and builds the page last from the list of plots it got back. Numbers are formatted
 * with the invariant culture throughout, so the same results read the same on each machine. Files
 * from an earlier run in that folder are overwritten.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Desktop.Simulation.Report;

/// <summary>Writes the run's report: players.csv, events.csv, the plots and report.html that shows them.</summary>
public static class ReportWriter
{
    public const string HtmlName = "report.html";
    public const string PlayersName = "players.csv";
    public const string EventsName = "events.csv";

    /// <summary>
    /// Used both as dictionary keys into OrdersByStatus and, lower-cased, as column names, so the
    /// spelling must match the statuses letter for letter. A status has a column in players.csv
    /// only if it is listed here.
    /// </summary>
    public static readonly string[] StatusColumns =
        ["ToBePaid", "Processing", "Transfering", "Failed", "Disappeared", "ActiveOrder", "PayFreight", "Pending", "Delivering"];

    /// <summary>
    /// The order must match the cells built in WritePlayers; nothing checks the two against each
    /// other.
    /// </summary>
    public static readonly string[] PlayerColumns =
    [
        "player", "seed", "plays", "games", "best_score", "coins", "paypal", "amazon", "lottery", "puzzle", "ads_watched",
        .. StatusColumns.Select(s => "orders_" + s.ToLowerInvariant()),
    ];

    /// <summary>
    /// The same holds here for the cells joined in WriteEvents.
    /// </summary>
    public static readonly string[] EventColumns = ["player", "sim_time", "kind", "currency", "amount", "balance_after", "order_status"];

    public static void Write(SimulationSettings settings, IReadOnlyList<PlayerResult> results, IReadOnlyList<string> failures, TimeSpan elapsed)
    {
        var dir = Path.GetFullPath(settings.OutDir);
        Directory.CreateDirectory(dir);
        // Sorting by player number makes the files independent of the order in which the workers
        // finished.
        var ordered = results.OrderBy(r => r.Player).ToList();
        WritePlayers(Path.Combine(dir, PlayersName), ordered);
        WriteEvents(Path.Combine(dir, EventsName), ordered);
        // Drawn before the page, which needs the returned names and captions and links to the
        // overview picture made on the way.
        var plots = ReportPlots.Draw(dir, ordered);
        File.WriteAllText(Path.Combine(dir, HtmlName), Html(settings, ordered, failures, elapsed, plots), Encoding.UTF8);
    }

    private static void WritePlayers(string path, IReadOnlyList<PlayerResult> results)
    {
        // False replaces an existing file, and the encoding is UTF-8 without a byte order mark, so
        // the first header cell starts with its own name.
        using var w = new StreamWriter(path, false, new UTF8Encoding(false));
        w.WriteLine(string.Join(',', PlayerColumns));
        foreach (var r in results)
        {
            var cells = new List<string>
            {
                I(r.Player), I(r.Seed), I(r.Plays), I(r.Games), I(r.BestScore), I(r.Coins), M(r.PayPal), M(r.Amazon), M(r.Lottery), M(r.Puzzle), I(r.AdsWatched),
            };
            // A status the player has no orders in gives 0, so each row has the same number of
            // cells.
            cells.AddRange(StatusColumns.Select(s => I(r.OrdersByStatus.GetValueOrDefault(s))));
            w.WriteLine(string.Join(',', cells));
        }
    }

    private static void WriteEvents(string path, IReadOnlyList<PlayerResult> results)
    {
        using var w = new StreamWriter(path, false, new UTF8Encoding(false));
        w.WriteLine(string.Join(',', EventColumns));
        // Rows go player by player, each in the order the events were recorded. Cells are joined
        // without quoting, so kind, currency and status must hold no comma or line break. Amounts
        // show up to six decimals without trailing zeros: 0.50 is written as 0.5.
        foreach (var e in results.SelectMany(r => r.Events))
            w.WriteLine(string.Join(',', I(e.Player), e.Time.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture), e.Kind, e.Currency,
                e.Amount.ToString("0.######", CultureInfo.InvariantCulture), e.BalanceAfter.ToString("0.######", CultureInfo.InvariantCulture), e.OrderStatus));
    }

    private static string Html(SimulationSettings s, List<PlayerResult> results, IReadOnlyList<string> failures, TimeSpan elapsed,
        IReadOnlyList<(string File, string Caption)> plots)
    {
        var h = new StringBuilder();
        h.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Cube Surge economy simulation</title><style>")
            .Append("body{font-family:'DejaVu Sans',sans-serif;margin:2em;color:#263238;background:#fafafa}h1{color:#6a1b9a}")
            .Append("table{border-collapse:collapse;margin:1em 0}td,th{border:1px solid #cfd8dc;padding:4px 10px;text-align:right}")
            .Append("th{background:#ede7f6}figure{display:inline-block;margin:0.5em;background:#fff;padding:0.5em;border:1px solid #e0e0e0}")
            .Append(".bad{color:#c62828;font-weight:bold}.good{color:#2e7d32;font-weight:bold}</style></head><body>");
        h.Append("<h1>Cube Surge economy simulation</h1><p>")
            .Append(Enc(FormattableString.Invariant($"{results.Count} players over {s.Days} simulated days, seed {s.Seed}, in {elapsed.TotalSeconds:0.0} s. ")))
            .Append(Enc(FormattableString.Invariant($"Model: {s.Model.PlaysPerDay} plays a day of about {s.Model.PlayMinutes} min; offers taken {s.Model.OfferShare:P0}, videos {s.Model.AdShare:P0}, plays with orders {s.Model.OrderShare:P0}, skill {s.Model.Skill:P0}.")))
            .Append("</p>");
        // The list is opened here only when there are failures and closed under the same condition
        // after the loop.
        h.Append(failures.Count == 0 ? "<p class=\"good\">Every invariant held.</p>" : "<p class=\"bad\">Invariants broken:</p><ul>");
        foreach (var f in failures) h.Append("<li class=\"bad\">").Append(Enc(f)).Append("</li>");
        if (failures.Count > 0) h.Append("</ul>");
        h.Append("<p><img src=\"").Append(ReportOverview.FileName).Append("\" alt=\"overview: coins, Paypal balance, game lengths, how orders end\"></p>");
        h.Append("<table><tr><th>figure</th><th>median</th><th>10 %</th><th>90 %</th></tr>");
        // The cells follow the header order of median, 10 % and 90 %. The figures come from
        // SummaryFigures, as in the terminal table, so a figure added there shows up in both.
        void Row(string name, Func<PlayerResult, double> f, string format)
        {
            var v = results.Select(f).ToList();
            h.Append("<tr><th>").Append(Enc(name)).Append("</th>");
            foreach (var q in new[] { 0.5, 0.1, 0.9 }) h.Append("<td>").Append(Stats.Quantile(v, q).ToString(format, CultureInfo.InvariantCulture)).Append("</td>");
            h.Append("</tr>");
        }
        foreach (var (name, figure, format) in SummaryFigures.All) Row(name, figure, format);
        h.Append("</table>");
        // File names are relative, so the page finds its pictures only while they stay in the same
        // folder.
        foreach (var (file, caption) in plots)
            h.Append("<figure><img src=\"").Append(Enc(file)).Append("\" alt=\"").Append(Enc(caption)).Append("\"><figcaption>").Append(Enc(caption)).Append("</figcaption></figure>");
        h.Append("<p>Raw figures: <a href=\"").Append(PlayersName).Append("\">").Append(PlayersName).Append("</a>, <a href=\"")
            .Append(EventsName).Append("\">").Append(EventsName).Append("</a>.</p></body></html>");
        return h.ToString();
    }

    /// <summary>
    /// HtmlEncode also escapes double quotes, which lets the same text serve inside the alt
    /// attributes.
    /// </summary>
    private static string Enc(string text) => WebUtility.HtmlEncode(text);
    /// <summary>
    /// Takes a long so that int figures widen without a cast.
    /// </summary>
    private static string I(long value) => value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Two decimals, so 3.1 is written as 3.10. A culture with a decimal comma would split the cell
    /// in two.
    /// </summary>
    private static string M(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
