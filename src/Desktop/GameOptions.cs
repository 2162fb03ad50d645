/*
 * Defines the game's command-line options as static fields and turns a parsed result into a
 * DesktopOptions record. Checked values go through Parse or ParseValue, where a reader's null
 * stands for bad input and becomes an error on the result. DesktopCommandLine adds All to the root
 * command, calls AddChecks for the rule that spans two options, and calls Read from the root's
 * action. A new option therefore needs a field, an entry in All and a line in Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Desktop;

/// <summary>
/// The game's options, each defined once. The data folder and the publisher service are shared
/// with the simulator, so those are recursive and may follow a subcommand.
/// </summary>
public static class GameOptions
{
    public static readonly Option<string?> DataDir = Text("--data-dir", "PATH", "folder for saves and the log (also CUBESURGE_DATA_DIR)", recursive: true);
    public static readonly Option<string?> Screenshot = Text("--screenshot", "PATH", "write a PNG of the window, then exit");
    /// <summary>
    /// Zero and fractions such as 2.5 are accepted, with a dot whatever the system's language.
    /// Negative numbers and NaN fail the comparison with 0; infinity passes it, hence the IsFinite
    /// test.
    /// </summary>
    public static readonly Option<double> ScreenshotAfter = new("--screenshot-after")
    {
        HelpName = "SECS",
        Description = "seconds to run before the screenshot",
        DefaultValueFactory = _ => 3,
        CustomParser = r => ParseValue(r, "--screenshot-after needs a number of seconds",
            t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v) ? v : (double?)null, 3.0),
    };
    /// <summary>
    /// Nullable with no default, so Read can tell a missing seed from an explicit 0. Negative whole
    /// numbers are accepted.
    /// </summary>
    public static readonly Option<int?> Seed = new("--seed")
    {
        HelpName = "N",
        Description = "seed of the game's random numbers",
        CustomParser = r => Parse<int?>(r, "--seed needs a whole number",
            t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null, null),
    };
    public static readonly Option<int> Width = Pixels("--width", "window width in pixels", 540);
    public static readonly Option<int> Height = Pixels("--height", "window height in pixels", 960);
    public static readonly Option<bool> Autoplay = Flag("--autoplay", "a simple player aims and shoots by itself (demos, tests)");
    public static readonly Option<string?> PublisherUrl = Text("--publisher-url", "URL", "the publisher service to use (default: start one in-process)", recursive: true, what: "an address");
    public static readonly Option<string?> PublisherHost = Text("--publisher-host", "NAME",
        "host name the request key is derived from (default: the URL's host, or publisher.localhost)", recursive: true, what: "a host name");
    public static readonly Option<bool> Debug = Flag("--debug", "developer build: debug mode on, with its board shortcuts");
    public static readonly Option<bool> NoRedeem = Flag("--no-redeem", "keep the redeem features off whatever the service says");
    public static readonly Option<bool> TestLog = Flag("--test-log",
        "log the states window tests wait for (\"state: ...\" lines, with the window rectangles of the buttons they press)");
    public static readonly Option<bool> Demo = Flag("--demo", "show the engine demo scene instead of the game");
    public static readonly Option<string?> Record = Text("--record", "FILE", "write the game's seed and every frame's input to FILE", what: "a file");
    public static readonly Option<string?> Replay = Text("--replay", "FILE", "play a recorded game back to its last frame, then exit", what: "a file");
    public static readonly Option<bool> Headless = Flag("--headless", "run without a window, as fast as the frames go");
    /// <summary>
    /// Left out, the value is 0, which HeadlessRun takes as no limit. Typing 0 is refused, so a
    /// limit that is given is at least one frame.
    /// </summary>
    public static readonly Option<long> Frames = new("--frames")
    {
        HelpName = "N",
        Description = "end after N frames",
        CustomParser = r => ParseValue(r, "--frames needs a whole number above 0",
            t => long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 1 ? v : (long?)null, 0L),
    };

    public static readonly Option<bool> ShowFps = Flag("--show-fps", "frame-time overlay; logs each second's p50 and p95");

    /// <summary>The names <see cref="LogLevelOption"/> takes, and the level each stands for.</summary>
    public static readonly IReadOnlyDictionary<string, Engine.LogLevel> LogLevels = new Dictionary<string, Engine.LogLevel>(StringComparer.OrdinalIgnoreCase)
    {
        ["debug"] = Engine.LogLevel.Debug,
        ["info"] = Engine.LogLevel.Info,
        ["warning"] = Engine.LogLevel.Warn,
        ["error"] = Engine.LogLevel.Error,
    };

    /// <summary>
    /// Case does not matter: WARNING is found in LogLevels and comes out as warning. Read looks the
    /// word up in the same table, so a new level belongs there and in the two texts here.
    /// </summary>
    public static readonly Option<string> LogLevelOption = new("--log-level")
    {
        HelpName = "LEVEL",
        Description = "debug, info, warning or error: the least a line must weigh to reach the console and the log file",
        DefaultValueFactory = _ => "info",
        CustomParser = r => Parse(r, "--log-level needs one of debug, info, warning, error",
            t => LogLevels.ContainsKey(t) ? t.ToLowerInvariant() : null, "info"),
    };

    /// <summary>The options of the game itself, in the order the help lists them.</summary>
    public static IEnumerable<Option> All =>
    [
        DataDir, Screenshot, ScreenshotAfter, Seed, Width, Height, Autoplay, PublisherUrl, PublisherHost,
        Debug, NoRedeem, TestLog, Demo, Record, Replay, Headless, Frames, ShowFps, LogLevelOption,
    ];

    public static DesktopOptions Read(ParseResult result)
    {
        var options = new DesktopOptions
        {
            DataDir = result.GetValue(DataDir),
            ScreenshotPath = result.GetValue(Screenshot),
            ScreenshotAfterSeconds = result.GetValue(ScreenshotAfter),
            Width = result.GetValue(Width),
            Height = result.GetValue(Height),
            Autoplay = result.GetValue(Autoplay),
            PublisherUrl = result.GetValue(PublisherUrl),
            PublisherHost = result.GetValue(PublisherHost),
            Debug = result.GetValue(Debug),
            NoRedeem = result.GetValue(NoRedeem),
            TestLog = result.GetValue(TestLog),
            Demo = result.GetValue(Demo),
            RecordPath = result.GetValue(Record),
            ReplayPath = result.GetValue(Replay),
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            ShowFps = result.GetValue(ShowFps),
            LogLevel = LogLevels[result.GetValue(LogLevelOption) ?? "info"],
        };
        // A missing seed must not overwrite the tick count that DesktopOptions starts with, so the
        // seed is set on a copy and only when given: --seed 0 gives 0.
        return result.GetValue(Seed) is { } seed ? options with { Seed = seed } : options;
    }

    /// <summary>Checks that only options that go together were given.</summary>
    public static void AddChecks(Command command) => command.Validators.Add(r =>
    {
        // A result can exist just because a default was filled in; Implicit false narrows the
        // check to options the user typed.
        if (r.GetResult(Record) is { Implicit: false } && r.GetResult(Replay) is { Implicit: false })
            r.AddError("--record and --replay cannot go together");
    });

    /// <summary>
    /// With zero arity the flag's presence is its whole value: in "--debug false" the second word
    /// is not read as its argument.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// An empty argument is an error. The message falls back on the help name, so --data-dir "needs
    /// a path"; a phrase in what replaces it where "a url" would read badly.
    /// </summary>
    private static Option<string?> Text(string name, string helpName, string description, bool recursive = false, string? what = null) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Recursive = recursive,
        CustomParser = r => Parse<string?>(r, $"{name} needs {what ?? "a " + helpName.ToLowerInvariant()}", t => t.Length > 0 ? t : null, null),
    };

    /// <summary>
    /// Both bounds are inclusive: 100 and 8192 pass, 99 and 8193 do not. The fallback is the
    /// default as well as the value returned after an error.
    /// </summary>
    private static Option<int> Pixels(string name, string description, int fallback) => new(name)
    {
        HelpName = name == "--width" ? "W" : "H",
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => ParseValue(r, $"{name} needs a size from 100 to 8192",
            t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v is >= 100 and <= 8192 ? v : (int?)null, fallback),
    };

    /// <summary>Reads the option's one value, or records <paramref name="error"/> and returns the fallback.</summary>
    internal static T Parse<T>(ArgumentResult result, string error, Func<string, T?> read, T fallback)
    {
        // A null from the reader means refusal. The fallback then merely fills the return value;
        // the recorded error is what makes DesktopCommandLine end with its usage code.
        if (result.Tokens.Count == 1 && read(result.Tokens[0].Value) is { } value) return value;
        result.AddError(error);
        return fallback;
    }

    /// <summary>
    /// Value types need their own method: in the unconstrained Parse, T? with T as int is a plain
    /// int and could not carry the null that signals refusal. The struct constraint makes it a
    /// nullable one.
    /// </summary>
    internal static T ParseValue<T>(ArgumentResult result, string error, Func<string, T?> read, T fallback) where T : struct
    {
        if (result.Tokens.Count == 1 && read(result.Tokens[0].Value) is { } value) return value;
        result.AddError(error);
        return fallback;
    }
}
