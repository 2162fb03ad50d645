namespace Window.Tests;

/// <summary>Ctrl+C and SIGTERM save and end the game as closing its window does.</summary>
public sealed class QuitSignalWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-quit-" + Guid.NewGuid().ToString("N"));

    public QuitSignalWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("INT", "SIGINT")]
    [InlineData("TERM", "SIGTERM")]
    public void A_quit_signal_saves_and_ends_the_game(string signal, string logged)
    {
        // Before, the game played on after either signal until the limit ran out.
        var result = GameProcess.RunScript("quit-signal.sh", "1200x2000", TimeSpan.FromSeconds(90), [_dir, signal], drivesWindow: false);

        var log = File.ReadAllText(Path.Combine(_dir, "cube-surge.log"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}\n{log}");
        Assert.Contains($"{logged} received: saving and quitting", log);
        Assert.Contains("Cube Surge ended with code 0", log);
        Assert.True(File.Exists(Path.Combine(_dir, "protected_prefs.json")), "the stores were not saved");
    }
}
