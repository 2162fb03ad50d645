/*
 * Checks how a named log source labels its lines and how its console level filters them. The
 * constructor redirects the process-wide error stream into a string, the test logs through both
 * the default log and a source, and Dispose puts the stream back.
 */
namespace Engine.Tests.Diagnostics;

[Collection(ProcessWideCollection.Name)]
public sealed class LogSourceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "log-source-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter _previousError = Console.Error;
    private readonly StringWriter _console = new();

    public LogSourceTests() => Console.SetError(_console);

    public void Dispose()
    {
        Console.SetError(_previousError);
        Log.CloseFile();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Each_line_names_its_source_and_a_quiet_source_keeps_its_info_lines_in_the_file_only()
    {
        var path = Path.Combine(_dir, "game.log");
        Log.OpenFile(path);
        var server = new LogSource("server", ConsoleLevel: LogLevel.Warn);

        Log.Info("board ready");
        server.Info("GET /health 200");
        server.Warn("a bad request");
        server.Debug("the answer in full");
        // Closing writes out the queued lines, so both the file and the captured console are
        // complete before they are read.
        Log.CloseFile();

        var file = File.ReadAllLines(path);
        // Cuts each line after its first space, leaving source, level and message. The debug line
        // is expected in neither output.
        Assert.Equal(
            ["game [info] board ready", "server [info] GET /health 200", "server [warn] a bad request"],
            file.Select(line => line[(line.IndexOf(' ') + 1)..]));
        var console = _console.ToString();
        Assert.Contains("game [info] board ready", console);
        Assert.Contains("server [warn] a bad request", console);
        Assert.DoesNotContain("GET /health", console);
    }
}
