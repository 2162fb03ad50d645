/*
 * Runs the game as a child process, either headless or in a window on a virtual X display, and
 * compares what it wrote to its log file with what it wrote to standard error. The log lines are
 * matched by their source name and level, such as " publisher [info] ", so these tests depend on
 * the log's line format. Each test has its own data folder, so a log file holds only the lines of
 * that test's run.
 */
namespace Window.Tests;

/// <summary>
/// One log for the whole process: the embedded publisher service writes into the game's log file
/// under its own name, and the console carries only what a person reading it needs.
/// </summary>
public sealed class ConsoleQuietTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cube-console-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The log of a run that uses _dir as its data folder. The quiet run below has a folder of its
    /// own and builds its own path.
    /// </summary>
    private string LogFile => Path.Combine(_dir, "cube-surge.log");

    [Fact]
    public void The_embedded_service_writes_into_the_game_log_under_its_own_name_and_keeps_its_info_off_the_console()
    {
        // The frame limit makes the headless game end by itself; the time limit only catches a run
        // that hangs.
        var result = GameProcess.Run("dotnet", [GameProcess.GameDll, "--headless", "--frames", "60", "--data-dir", _dir],
            noDisplay: true, limit: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var lines = File.ReadAllLines(LogFile);
        Assert.Contains(lines, l => l.Contains(" publisher [info] publisher service listening with", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" game [info] embedded publisher service at http://127.0.0.1:", StringComparison.Ordinal));
        Assert.DoesNotContain("listening with", result.Stderr);
        Assert.DoesNotContain(" publisher [info] ", result.Stderr);
        // Shows that info lines do reach the console, so the two absences above are not simply due
        // to an empty stream.
        Assert.Contains(" game [info] ", result.Stderr);
    }

    [Fact]
    public void A_window_without_a_sound_device_prints_no_alsa_lines_and_says_it_plays_silently()
    {
        // The default device names a card that no machine has, so opening it fails everywhere.
        var alsaConfig = Path.Combine(_dir, "asound.conf");
        // The first line includes the system's ALSA configuration, and the "!" then replaces its
        // default device instead of merging with it. The variable ALSA_CONFIG_PATH, set for the
        // child process only, makes the library read this file.
        File.WriteAllText(alsaConfig, "</usr/share/alsa/alsa.conf>\npcm.!default { type hw card 31 }\nctl.!default { type hw card 31 }\n");

        // "-a" picks a free display number, so runs side by side do not collide, and "-s" passes
        // the quoted options on to the X server: one 1200x2000 screen with 24-bit colour and no
        // TCP listener.
        var result = GameProcess.Run(GameProcess.Xvfb(), [
            "-a", "-s", "-screen 0 1200x2000x24 -nolisten tcp",
            "dotnet", GameProcess.GameDll, "--data-dir", _dir, "--screenshot", Path.Combine(_dir, "shot.png"), "--screenshot-after", "1",
        ], environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsaConfig });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("audio: no sound device, playing silently", result.Stderr);
        // The ALSA library prints its own errors straight to standard error, past the game's log,
        // so the text is looked for there.
        Assert.DoesNotContain("ALSA", result.Stderr);
        Assert.DoesNotContain("AUDIO: Failed", result.Stderr);
    }

    [Fact]
    public void Phone_only_sdk_lines_are_debug_lines_and_the_log_level_option_sets_what_is_written()
    {
        // The screenshot is taken later than in the test above, 8 instead of 1, which leaves the
        // redeem layer and the web view time to come up and log.
        var result = GameProcess.Run(GameProcess.Xvfb(), [
            "-a", "-s", "-screen 0 1200x2000x24 -nolisten tcp",
            "dotnet", GameProcess.GameDll, "--data-dir", _dir, "--log-level", "debug", "--screenshot", Path.Combine(_dir, "shot.png"), "--screenshot-after", "8",
        ], limit: TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var lines = File.ReadAllLines(LogFile);
        // The redeem layer and its web view came up in this run, so their lines were written.
        Assert.Contains(lines, l => l.Contains(" game [info] init the rmd success", StringComparison.Ordinal));
        var webView = lines.Where(l => l.Contains("h5 webview", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the lines must first be shown to exist. The
        // "reflection can not find" check has no such guard and also passes when no such line was
        // written.
        Assert.NotEmpty(webView);
        Assert.All(webView, l => Assert.Contains(" sdk [debug] ", l, StringComparison.Ordinal));
        Assert.All(lines.Where(l => l.Contains("reflection can not find", StringComparison.Ordinal)),
            l => Assert.Contains(" [debug] ", l, StringComparison.Ordinal));
        // The level option applies to the console as well as the file: at "debug" the web view
        // lines show up on both.
        Assert.Contains(" sdk [debug] call h5 webview ", result.Stderr, StringComparison.Ordinal);

        // A separate folder, because the first run's log in _dir is full of info lines that would
        // break the check for their absence.
        var quietDir = Path.Combine(_dir, "quiet");
        var quiet = GameProcess.Run("dotnet", [GameProcess.GameDll, "--headless", "--frames", "60", "--data-dir", quietDir, "--log-level", "warning"],
            noDisplay: true, limit: TimeSpan.FromSeconds(120));
        Assert.True(quiet.ExitCode == 0, $"exit {quiet.ExitCode}\n{quiet.Stderr}");
        Assert.DoesNotContain("[info]", quiet.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(quietDir, "cube-surge.log")), l => l.Contains("[info]", StringComparison.Ordinal));

        // An unknown level is refused with exit code 2 and a message listing the accepted names,
        // rather than falling back to a default.
        var wrong = GameProcess.Run("dotnet", [GameProcess.GameDll, "--log-level", "loud"], noDisplay: true, limit: TimeSpan.FromSeconds(60));
        Assert.Equal(2, wrong.ExitCode);
        Assert.Contains("--log-level needs one of debug, info, warning, error", wrong.Stderr, StringComparison.Ordinal);
    }
}
