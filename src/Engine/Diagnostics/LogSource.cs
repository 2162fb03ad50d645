namespace Engine;

/// <summary>
/// Who writes a log line: its name leads the line. A source whose lines would crowd the
/// console (a server's one line per request) keeps those below <paramref name="ConsoleLevel"/>
/// in the log file only.
/// </summary>
public readonly record struct LogSource(string Name, LogLevel ConsoleLevel = LogLevel.Debug)
{
    public void Debug(string message) => Log.Write(this, LogLevel.Debug, message);
    public void Info(string message) => Log.Write(this, LogLevel.Info, message);
    public void Warn(string message) => Log.Write(this, LogLevel.Warn, message);
    public void Error(string message) => Log.Write(this, LogLevel.Error, message);
}
