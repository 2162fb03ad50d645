/*
 * Runs the game's simulate command as a child process and checks its exit code, console output and
 * report files. The fixture makes one run that several tests read, and further runs write to
 * subfolders of the same root, so one deletion clears them all. Tests that read the shared run
 * check its exit code first, so a failed run shows its own output rather than a missing file. Rows
 * of the CSV files are plain string arrays read by position, so the two header lists explain the
 * indexes in the assertions.
 */
using System.Globalization;

namespace Window.Tests.Headless;

/// <summary>One small simulated run (three players, two days) shared by the report and replay tests.</summary>
public sealed class SmallSimulation : IDisposable
{
    public const int Players = 3;
    public const int Days = 2;
    public const int Seed = 5;

    /// <summary>
    /// One play per day makes the plays column predictable: two days must give 2. The replay needs
    /// the same values to reach the same figures.
    /// </summary>
    public static readonly string[] Model = ["--plays-per-day", "1", "--play-minutes", "1.5", "--order-share", "1", "--ad-share", "1"];

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "cubesurge-sim-" + Guid.NewGuid().ToString("N"));
    public string Out => Path.Combine(Root, "report");
    public Outcome Run { get; }

    public SmallSimulation()
    {
        // Root is already set here, since property initializers run before the constructor body. A
        // non-zero exit code is only stored, and left to the tests to report.
        Directory.CreateDirectory(Root);
        Run = Simulate(Out, Path.Combine(Root, "data"));
    }

    public sealed record Outcome(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// The extra options come after the shared ones, so a replay keeps the seed, player count and
    /// model of the full run and only adds to them.
    /// </summary>
    public static Outcome Simulate(string outDir, string dataDir, params string[] extra) => From(GameProcess.Run("dotnet",
        [
            GameProcess.GameDll, "simulate", "--players", $"{Players}", "--days", $"{Days}", "--seed", $"{Seed}", "--workers", $"{Players}",
            "--out", outDir, "--data-dir", dataDir, .. Model, .. extra,
        ], noDisplay: true, limit: TimeSpan.FromSeconds(120)));

    private static Outcome From(GameProcess.Result r) => new(r.ExitCode, r.Stdout, r.Stderr);

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing tests that passed;
        // exceptions other than IOException still surface.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class SimulatorTests(SmallSimulation run) : IClassFixture<SmallSimulation>
{
    /// <summary>
    /// The order matters twice: it must equal the header row, and a currency's position here is its
    /// index in a player's row.
    /// </summary>
    private static readonly string[] PlayerColumns =
    [
        "player", "seed", "plays", "games", "best_score", "coins", "paypal", "amazon", "lottery", "puzzle", "ads_watched",
        "orders_tobepaid", "orders_processing", "orders_transfering", "orders_failed", "orders_disappeared",
        "orders_activeorder", "orders_payfreight", "orders_pending", "orders_delivering",
    ];

    /// <summary>
    /// Indexes used below: 0 player, 1 time, 2 kind, 3 currency, 4 amount, 5 balance after.
    /// </summary>
    private static readonly string[] EventColumns = ["player", "sim_time", "kind", "currency", "amount", "balance_after", "order_status"];

    private static readonly string[] Plots =
        ["overview.png", "coins.png", "paypal.png", "amazon.png", "lottery.png", "puzzle.png", "ads-per-play.png", "game-lengths.png", "scores.png", "first-order.png", "order-status.png", "payouts.png"];

    [Fact]
    public void The_run_writes_the_report_with_its_columns_and_plots()
    {
        // Assert.True is used for its message, which puts the run's own output into the failure.
        Assert.True(run.Run.ExitCode == 0, run.Run.Stdout + run.Run.Stderr);

        var players = Csv(Path.Combine(run.Out, "players.csv"));
        Assert.Equal(PlayerColumns, players[0]);
        Assert.Equal(["1", "2", "3"], players.Skip(1).Select(r => r[0]));
        Assert.All(players.Skip(1), r => Assert.Equal(PlayerColumns.Length, r.Length));
        Assert.All(players.Skip(1), r => Assert.Equal($"{SmallSimulation.Days}", r[2]));

        var events = Csv(Path.Combine(run.Out, "events.csv"));
        Assert.Equal(EventColumns, events[0]);
        Assert.All(events.Skip(1), r => Assert.Equal(EventColumns.Length, r.Length));
        var kinds = events.Skip(1).Select(r => r[2]).ToHashSet();
        Assert.Contains("play", kinds);
        Assert.Contains("credit", kinds);
        // The set is the permitted superset: a kind missing from the run passes, but a kind
        // outside the set fails until it is added here.
        Assert.Subset(new HashSet<string> { "play", "game", "ad", "credit", "debit", "refund", "wheel", "lottery", "order" }, kinds);

        var html = File.ReadAllText(Path.Combine(run.Out, "report.html"));
        foreach (var plot in Plots)
        {
            Assert.Contains($"src=\"{plot}\"", html);
            var png = File.ReadAllBytes(Path.Combine(run.Out, plot));
            // The size floor catches a nearly empty image that the four signature bytes checked
            // next would let through.
            Assert.True(png.Length > 5000, $"{plot} holds only {png.Length} bytes");
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        }
        Assert.Contains("simulated days per second", run.Run.Stdout);
    }

    [Fact]
    public void Every_invariant_holds_and_each_balance_is_the_sum_of_its_events()
    {
        Assert.True(run.Run.ExitCode == 0, run.Run.Stdout + run.Run.Stderr);
        Assert.Contains("every invariant held", run.Run.Stdout);

        var events = Csv(Path.Combine(run.Out, "events.csv")).Skip(1).ToList();
        var players = Csv(Path.Combine(run.Out, "players.csv")).Skip(1).ToDictionary(r => r[0]);
        // The "or" patterns bind tighter than &&, so order rows are left out for all four
        // currencies. They carry a currency too, and would otherwise be added to the sum.
        var money = events.Where(e => e[3] is "PayPal" or "Amazon" or "Lottery" or "Puzzle" && e[2] != "order").ToList();
        Assert.NotEmpty(money);
        Assert.All(money, e => Assert.True(Number(e[5]) >= 0, $"a balance below zero: {string.Join(',', e)}"));
        foreach (var group in money.GroupBy(e => (Player: e[0], Currency: e[3])))
        {
            // Each balance starts at zero and GroupBy keeps file order, so amounts must be signed:
            // 0.50 followed by -0.20 must show 0.30 in the second row. The tolerance absorbs
            // floating-point error yet still fails on a single cent.
            var running = 0.0;
            foreach (var e in group)
            {
                running += Number(e[4]);
                Assert.True(Math.Abs(running - Number(e[5])) < 0.001, $"player {group.Key.Player} {group.Key.Currency}: events add up to {running}, the row says {e[5]}");
            }
            // "PayPal" becomes "paypal", which is index 6. A player with no rows in a currency
            // forms no group, so that total is not compared.
            var column = Array.IndexOf(PlayerColumns, group.Key.Currency.ToLowerInvariant());
            Assert.Equal(Number(players[group.Key.Player][column]), Math.Round(running, 2), 2);
        }
        // The run's seed files at least one cash-out; every debit sits beside an order filed at the same moment.
        Assert.Contains(money, e => e[2] == "debit");
        // Times are compared as text, so the order row must carry exactly the same time as its
        // debit.
        foreach (var debit in money.Where(e => e[2] == "debit"))
            Assert.Contains(events, e => e[0] == debit[0] && e[1] == debit[1] && e[2] == "order" && e[3] == debit[3]);
    }

    [Fact]
    public void A_player_replayed_alone_from_its_number_gives_the_same_figures()
    {
        Assert.True(run.Run.ExitCode == 0, run.Run.Stdout + run.Run.Stderr);
        var alone = Path.Combine(run.Root, "alone");
        // The replay gets its own data folder, so it does not share stored state with the full
        // run.
        var replay = SmallSimulation.Simulate(alone, Path.Combine(run.Root, "alone-data"), "--player", "2");

        Assert.True(replay.ExitCode == 0, replay.Stdout + replay.Stderr);
        Assert.StartsWith("player 2 seed ", replay.Stdout.Trim());
        // No header skip is needed, because the header's first cell is "player" and cannot match
        // "2".
        var crowdRow = Csv(Path.Combine(run.Out, "players.csv")).Single(r => r[0] == "2");
        // Single also proves that the replay reported one player only.
        var aloneRow = Csv(Path.Combine(alone, "players.csv")).Skip(1).Single();
        Assert.Equal(crowdRow, aloneRow);
        var crowdEvents = Csv(Path.Combine(run.Out, "events.csv")).Where(r => r[0] == "2").Select(r => string.Join(',', r)).ToList();
        var aloneEvents = Csv(Path.Combine(alone, "events.csv")).Skip(1).Select(r => string.Join(',', r)).ToList();
        // Without this floor, two empty lists would compare as equal. The comparison after it
        // covers order as well as content.
        Assert.True(crowdEvents.Count > 10, $"player 2 left only {crowdEvents.Count} events");
        Assert.Equal(crowdEvents, aloneEvents);
    }

    [Fact]
    public void A_debit_without_an_order_fails_the_run_naming_the_player_and_the_simulated_time()
    {
        // This run needs its own report and data folders, but they stay under the fixture's root
        // so that its Dispose removes them.
        var root = Path.Combine(run.Root, "hook");
        var result = GameProcess.Run("dotnet",
        [
            GameProcess.GameDll, "simulate", "--players", "2", "--days", "1", "--seed", "9", "--workers", "2", "--plays-per-day", "1", "--play-minutes", "1",
            "--out", Path.Combine(root, "report"), "--data-dir", Path.Combine(root, "data"), "--test-hook-debit-without-order-at-hours", "0",
        ], noDisplay: true, limit: TimeSpan.FromSeconds(120));

        Assert.Equal(1, result.ExitCode);
        // Both players must be named, so a run that reported only the first broken player would
        // fail. The day is fixed and only the time of day may vary.
        foreach (var player in new[] { 1, 2 })
            Assert.Matches($@"player {player} at 2027-01-04 \d\d:\d\d:\d\d: PayPal debit of 0\.01 with no accepted order or refund behind it", result.Stderr);
        // The report must be written even when the run fails.
        Assert.Contains("Invariants broken", File.ReadAllText(Path.Combine(root, "report", "report.html")));
    }

    [Fact]
    public void A_player_left_on_a_finished_board_for_a_day_fails_the_run_naming_the_player_and_the_simulated_time()
    {
        var root = Path.Combine(run.Root, "stall");
        // Two days are needed here: the hook acts from hour 0 and the stall is only reported after
        // a full day, so the message carries the second day's date and names the first as its
        // start.
        var result = GameProcess.Run("dotnet",
        [
            GameProcess.GameDll, "simulate", "--players", "2", "--days", "2", "--seed", "9", "--workers", "2", "--plays-per-day", "1", "--play-minutes", "1",
            "--out", Path.Combine(root, "report"), "--data-dir", Path.Combine(root, "data"), "--test-hook-leave-game-over-at-hours", "0",
        ], noDisplay: true, limit: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 1, result.Stdout + result.Stderr);
        foreach (var player in new[] { 1, 2 })
            Assert.Matches($@"player {player} at 2027-01-05 \d\d:\d\d:\d\d: no game in play in a whole play, a day's worth, since 2027-01-04 \d\d:\d\d:\d\d \(on screen: a finished board", result.Stderr);
    }

    [Theory]
    [InlineData(new[] { "simulate", "--players", "2" }, "--out")]
    [InlineData(new[] { "simulate", "--players", "0", "--out", "x" }, "--players needs a whole number from 1")]
    [InlineData(new[] { "simulate", "--skill", "2", "--out", "x" }, "--skill needs a number from 0 to 1")]
    [InlineData(new[] { "simulate", "--players", "2", "--player", "3", "--out", "x" }, "--player 3 is not one of the 2 players")]
    public void Simulate_refuses_bad_options_with_exit_code_2(string[] args, string expected)
    {
        var result = GameProcess.Run("dotnet", [GameProcess.GameDll, .. args], noDisplay: true);

        // Code 2 marks a refused command line, as opposed to 1 for a run that broke an invariant.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Stderr);
        Assert.Contains("Usage", result.Stderr);
    }

    /// <summary>
    /// There is no handling of quoted fields, so this works only while no value contains a comma;
    /// the column-count checks would expose one that did. The header row is kept, and callers skip
    /// it.
    /// </summary>
    private static List<string[]> Csv(string path) => File.ReadAllLines(path).Select(l => l.Split(',')).ToList();

    /// <summary>
    /// The invariant culture keeps "0.50" readable on machines whose decimal sign is a comma.
    /// </summary>
    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
