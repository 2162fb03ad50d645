using System.Globalization;

namespace Desktop;

/// <summary>The executable's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        Usage: CubeSurge [options]

          --data-dir PATH           folder for saves and the log (also CUBESURGE_DATA_DIR)
          --screenshot PATH         write a PNG of the window, then exit
          --screenshot-after SECS   seconds to run before the screenshot (default 3)
          --seed N                  seed of the game's random numbers
          --width W --height H      window size in pixels (default 540 x 960)
          --autoplay                a simple player aims and shoots by itself (demos, tests)
          --publisher-url URL       the publisher service to use (default: start one in-process)
          --publisher-host NAME     host name the request key is derived from
                                    (default: the URL's host, or publisher.localhost)
          --debug                   developer build: debug mode on, with its board shortcuts
          --no-redeem               keep the redeem features off whatever the service says
          --demo                    show the engine demo scene instead of the game
          --record FILE             write the game's seed and every frame's input to FILE
          --replay FILE             play a recorded game back to its last frame, then exit
          --headless                run without a window, as fast as the frames go
          --frames N                end after N frames
          --help                    print this text
        """;

    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfterSeconds { get; init; } = 3;
    public int Seed { get; init; } = Environment.TickCount;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Demo { get; init; }
    public bool Autoplay { get; init; }
    public bool Debug { get; init; }
    public bool NoRedeem { get; init; }
    public string? PublisherUrl { get; init; }
    public string? PublisherHost { get; init; }
    public bool Help { get; init; }
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }
    public bool Headless { get; init; }
    public long Frames { get; init; }

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--debug":
                    o = o with { Debug = true };
                    break;
                case "--no-redeem":
                    o = o with { NoRedeem = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } record) { error = "--record needs a file"; return null; }
                    o = o with { RecordPath = record };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay) { error = "--replay needs a file"; return null; }
                    o = o with { ReplayPath = replay };
                    break;
                case "--frames":
                    if (!long.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    { error = "--frames needs a whole number above 0"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--publisher-url":
                    if (Value() is not { Length: > 0 } url) { error = "--publisher-url needs an address"; return null; }
                    o = o with { PublisherUrl = url };
                    break;
                case "--publisher-host":
                    if (Value() is not { Length: > 0 } hostName) { error = "--publisher-host needs a host name"; return null; }
                    o = o with { PublisherHost = hostName };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) { error = "--data-dir needs a path"; return null; }
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) { error = "--screenshot needs a path"; return null; }
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--screenshot-after":
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || after < 0 || !double.IsFinite(after))
                    { error = "--screenshot-after needs a number of seconds"; return null; }
                    o = o with { ScreenshotAfterSeconds = after };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return null; }
                    o = o with { Seed = seed };
                    break;
                case "--width":
                    if (!TryPixels(Value(), out var w)) { error = "--width needs a size from 100 to 8192"; return null; }
                    o = o with { Width = w };
                    break;
                case "--height":
                    if (!TryPixels(Value(), out var h)) { error = "--height needs a size from 100 to 8192"; return null; }
                    o = o with { Height = h };
                    break;
                default:
                    error = $"unknown option: {arg}";
                    return null;
            }
        }
        if (o.RecordPath is not null && o.ReplayPath is not null) { error = "--record and --replay cannot go together"; return null; }
        return o;
    }

    private static bool TryPixels(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value is >= 100 and <= 8192;
}
