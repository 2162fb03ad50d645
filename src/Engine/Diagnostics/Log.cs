namespace Engine;

public enum LogLevel { Debug, Info, Warn, Error }

/// <summary>
/// The one logger of the game and its engine. Writes to stderr and, once a data folder is
/// known, to a log file there, through <see cref="LogWriter"/> on a thread of its own. The engine
/// never prints by itself; everything goes through here. Each line names its source ("game"
/// unless a <see cref="LogSource"/> says otherwise).
/// </summary>
public static class Log
{
    /// <summary>How long quitting, a crash or a switch of file waits for the lines still queued.</summary>
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    private static readonly LogWriter Writer = StartWriter();

    private static LogWriter StartWriter()
    {
        var writer = new LogWriter();
        // The lines of a run's last moments reach the file on every way out: a normal end, Environment.Exit, a crash.
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush();
        AppDomain.CurrentDomain.UnhandledException += static (_, _) => Flush();
        return writer;
    }

    /// <summary>A log file that grows past this is kept as "name.1" (replacing the older one) and started afresh.</summary>
    public static long MaxFileBytes
    {
        get => Writer.MaxFileBytes;
        set => Writer.MaxFileBytes = value;
    }

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void ResetMinimumLevel() => MinimumLevel = LogLevel.Info;

    /// <summary>Extra receiver of every line (tests use it to read what was logged), called on the thread that logs.</summary>
    public static event Action<LogLevel, string>? Listener;

    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Lines from now on go to this file as well; the ones logged before are written where they were meant to go.</summary>
    public static void OpenFile(string path) => Writer.SetFile(path, FlushTimeout);

    /// <summary>Writes every line logged so far, then closes the file.</summary>
    public static void CloseFile() => Writer.SetFile(null, FlushTimeout);

    /// <summary>Waits until every line logged so far is written (quitting, a crash, a test that reads the file).</summary>
    public static void Flush() => Writer.Flush(FlushTimeout);

    /// <summary>Runs on the writer thread before each batch of lines (tests hold the writer here).</summary>
    internal static Action? BeforeWriterBatch
    {
        get => Writer.BeforeBatch;
        set => Writer.BeforeBatch = value;
    }

    /// <summary>Runs on the writer thread once a batch of lines is written (tests wait for it).</summary>
    internal static Action? AfterWriterBatch
    {
        get => Writer.AfterBatch;
        set => Writer.AfterBatch = value;
    }

    /// <summary>Runs on the writer thread each time it sleeps until the next line (tests wait for it).</summary>
    internal static Action? WriterFallingAsleep
    {
        get => Writer.FallingAsleep;
        set => Writer.FallingAsleep = value;
    }

    /// <summary>How long the writer looks for lines after the last one before it sleeps until the next.</summary>
    internal static TimeSpan WriterQuietAfter
    {
        get => Writer.QuietAfter;
        set => Writer.QuietAfter = value;
    }

    /// <summary>The source of lines written without one.</summary>
    public static readonly LogSource Game = new("game");

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Write(Game, level, message);

    /// <summary>Hands the line to the writer thread and returns: the caller never waits for the terminal or the disk.</summary>
    public static void Write(LogSource source, LogLevel level, string message)
    {
        Listener?.Invoke(level, message);
        if (level < MinimumLevel) return;
        Writer.Post(new LogWriter.Entry(DateTime.UtcNow, source.Name, level, message, WriteToConsole && level >= source.ConsoleLevel));
    }
}
