/*
 * Holds the settings of one run as an init-only record, so a replay's flags or a given seed are
 * applied by making a changed copy.
 */
namespace Desktop;

/// <summary>What the game was asked to do on the command line (read by <see cref="GameOptions"/>).</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfterSeconds { get; init; } = 3;
    /// <summary>
    /// Taken afresh for each new record, so runs without --seed differ.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Demo { get; init; }
    public bool Autoplay { get; init; }
    public bool Debug { get; init; }
    public bool NoRedeem { get; init; }
    public bool TestLog { get; init; }
    public string? PublisherUrl { get; init; }
    public string? PublisherHost { get; init; }
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Zero or less means no limit; HeadlessRun otherwise stops after this many frames.
    /// </summary>
    public long Frames { get; init; }
    public bool ShowFps { get; init; }
    public Engine.LogLevel LogLevel { get; init; } = Engine.LogLevel.Info;
}
