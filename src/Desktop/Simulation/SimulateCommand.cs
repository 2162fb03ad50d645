/*
 * Defines the command line of the simulate subcommand and turns a parsed one into
 * SimulationSettings. Build registers the static option objects and the action; after a successful
 * parse the action calls Read, which looks values up by those same objects, and passes the
 * settings to SimulationRun.RunAsync. Range checks live in the options' parsers, and the one check
 * that spans two options is a validator in Build. WorkerPool starts its workers through this same
 * subcommand and spells most option names out as text, so a renamed or newly required option has
 * to be changed there too.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Desktop.Simulation;

/// <summary>What <c>CubeSurge simulate</c> was asked to do.</summary>
public sealed record SimulationSettings
{
    public int Players { get; init; }
    public int Days { get; init; }
    public int Seed { get; init; }
    public string OutDir { get; init; } = "";
    public int Workers { get; init; }
    /// <summary>
    /// Null for a whole run. A replay and a worker both set it, and WorkerResult tells those two
    /// apart.
    /// </summary>
    public int? Player { get; init; }
    /// <summary>
    /// For a worker this is the player's own folder, used as given; otherwise it is the base under
    /// which SimulationRun creates a run folder.
    /// </summary>
    public string? DataDir { get; init; }
    public string? PublisherUrl { get; init; }
    public string? PublisherHost { get; init; }
    public PlayerModel Model { get; init; } = new();
    /// <summary>
    /// A non-null path makes the process a worker, whatever else is set.
    /// </summary>
    public string? WorkerResult { get; init; }
    public double? DebitWithoutOrderAtHours { get; init; }
    public double? LeaveGameOverAtHours { get; init; }
}

/// <summary>The simulator's subcommand: many simulated players through the real game, with a report.</summary>
public static class SimulateCommand
{
    public static readonly Option<int> Players = Whole("--players", "N", "number of simulated players", 8, 1, 100_000);
    public static readonly Option<int> Days = Whole("--days", "D", "simulated days each player plays", 7, 1, 3650);
    /// <summary>
    /// The full int range is accepted, so zero and negative seeds are valid.
    /// </summary>
    public static readonly Option<int> Seed = Whole("--seed", "S", "the run's seed; each player's own seed comes from it and its number", 1, int.MinValue, int.MaxValue);
    public static readonly Option<string> Out = new("--out")
    {
        HelpName = "DIR",
        Description = "folder for report.html, its plots, players.csv and events.csv",
        Required = true,
    };
    public static readonly Option<int> Workers = Whole("--workers", "W", "worker processes at once (default: one per core)", Environment.ProcessorCount, 1, 1024);
    /// <summary>
    /// Only the lower bound is checked here, because the upper one depends on --players and is left
    /// to the validator in Build.
    /// </summary>
    public static readonly Option<int?> Player = new("--player")
    {
        HelpName = "K",
        Description = "replay player K of the run alone and print its figures",
        CustomParser = r => GameOptions.Parse<int?>(r, "--player needs a player number from 1 up", t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 1 ? v : null, null),
    };
    public static readonly Option<int> PlaysPerDay = Whole("--plays-per-day", "N", "times a player opens the game a day", 3, 1, 48);
    public static readonly Option<double> PlayMinutes = Number("--play-minutes", "M", "average minutes of one play (each lasts 0.5 to 1.5 times this)", 4, 0.1, 600);
    public static readonly Option<double> OfferShare = Number("--offer-share", "P", "share of the offers on screen a player takes", 0.6, 0, 1);
    public static readonly Option<double> AdShare = Number("--ad-share", "P", "share of the chances to watch a video a player takes", 0.5, 0, 1);
    public static readonly Option<double> OrderShare = Number("--order-share", "P", "share of the plays in which a player files orders", 0.5, 0, 1);
    public static readonly Option<double> Skill = Number("--skill", "P", "chance a shot is aimed at a cube of the same value", 0.4, 0, 1);

    /// <summary>Set by the parent for its workers: where the player's rows go.</summary>
    public static readonly Option<string?> WorkerResult = new("--worker-result") { Hidden = true };

    /// <summary>Only the simulator's tests use this: a cent of PayPal taken with no order after so many simulated hours.</summary>
    public static readonly Option<double?> TestDebitWithoutOrder = new("--test-hook-debit-without-order-at-hours") { Hidden = true };

    /// <summary>Only the simulator's tests use this: after so many simulated hours the game is ended and its game-over popup closed with no answer.</summary>
    public static readonly Option<double?> TestLeaveGameOver = new("--test-hook-leave-game-over-at-hours") { Hidden = true };

    public static Command Build()
    {
        var command = new Command("simulate", "Run simulated players through the whole game, headless, and write a report of the economy.");
        // An option missing from this list would not be recognised on the command line, even
        // though Read asks for it.
        foreach (var option in new Option[] { Players, Days, Seed, Out, Workers, Player, PlaysPerDay, PlayMinutes, OfferShare, AdShare, OrderShare, Skill, WorkerResult, TestDebitWithoutOrder, TestLeaveGameOver })
            command.Options.Add(option);
        // Runs over the whole parse result, so the order of the two options does not matter. With
        // the default of 8 players, --player 9 is refused and --player 8 passes. Workers go
        // through this check as well, which is why WorkerPool sends --players along with --player.
        command.Validators.Add(r =>
        {
            if (r.GetValue(Player) is { } k && k > r.GetValue(Players)) r.AddError($"--player {k} is not one of the {r.GetValue(Players)} players");
        });
        // The returned int is the command's exit code; WorkerPool judges its workers by it.
        command.SetAction((result, _) => SimulationRun.RunAsync(Read(result)));
        return command;
    }

    /// <summary>
    /// Copies values without checking them again, since the parsers have run by now. The data
    /// folder and publisher options belong to GameOptions and are not registered by Build.
    /// </summary>
    public static SimulationSettings Read(ParseResult r) => new()
    {
        Players = r.GetValue(Players),
        Days = r.GetValue(Days),
        Seed = r.GetValue(Seed),
        OutDir = r.GetValue(Out) ?? "",
        Workers = r.GetValue(Workers),
        Player = r.GetValue(Player),
        DataDir = r.GetValue(GameOptions.DataDir),
        PublisherUrl = r.GetValue(GameOptions.PublisherUrl),
        PublisherHost = r.GetValue(GameOptions.PublisherHost),
        WorkerResult = r.GetValue(WorkerResult),
        DebitWithoutOrderAtHours = r.GetValue(TestDebitWithoutOrder),
        LeaveGameOverAtHours = r.GetValue(TestLeaveGameOver),
        Model = new PlayerModel
        {
            PlaysPerDay = r.GetValue(PlaysPerDay),
            PlayMinutes = r.GetValue(PlayMinutes),
            OfferShare = r.GetValue(OfferShare),
            AdShare = r.GetValue(AdShare),
            OrderShare = r.GetValue(OrderShare),
            Skill = r.GetValue(Skill),
        },
    };

    /// <summary>
    /// The lambda yields null for text that is no whole number, overflows an int or lies outside
    /// min to max, both ends included. For --days, 3650 passes while 0 and 3651 give null. The
    /// fallback also serves as the default when the option is absent.
    /// </summary>
    private static Option<int> Whole(string name, string helpName, string description, int fallback, int min, int max) => new(name)
    {
        HelpName = helpName,
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => GameOptions.ParseValue(r, $"{name} needs a whole number from {min} to {max}",
            t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : (int?)null, fallback),
    };

    /// <summary>
    /// Like Whole, with a decimal point in every culture, both when reading the text and when
    /// printing the bounds in the message. NaN gives null too, because it fails both comparisons;
    /// for --play-minutes, 0.1 passes and 0.05 does not.
    /// </summary>
    private static Option<double> Number(string name, string helpName, string description, double fallback, double min, double max) => new(name)
    {
        HelpName = helpName,
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => GameOptions.ParseValue(r, FormattableString.Invariant($"{name} needs a number from {min} to {max}"),
            t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : (double?)null, fallback),
    };
}
