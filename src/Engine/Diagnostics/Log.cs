namespace Engine;

public enum LogLevel { Debug, Info, Warn, Error }

/// <summary>
/// The one logger of the game and its engine. Writes to stderr and, once a data folder is
/// known, to a log file there. The engine never prints by itself; everything goes through here.
/// Each line names its source ("game" unless a <see cref="LogSource"/> says otherwise).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;

    /// <summary>A log file that grows past this is kept as "name.1" (replacing the older one) and started afresh.</summary>
    public static long MaxFileBytes { get; set; } = 4 << 20;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void ResetMinimumLevel() => MinimumLevel = LogLevel.Info;

    /// <summary>Extra receiver of every line (tests use it to read what was logged).</summary>
    public static event Action<LogLevel, string>? Listener;

    public static bool WriteToConsole { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _path = path;
            Open();
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _path = null;
        }
    }

    private static void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path) && new FileInfo(_path).Length >= MaxFileBytes) File.Move(_path, _path + ".1", overwrite: true);
            _file = new StreamWriter(new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            _file = null;
            Console.Error.WriteLine($"[warn] log file unavailable: {e.Message}");
        }
    }

    /// <summary>The source of lines written without one.</summary>
    public static readonly LogSource Game = new("game");

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Write(Game, level, message);

    public static void Write(LogSource source, LogLevel level, string message)
    {
        Listener?.Invoke(level, message);
        if (level < MinimumLevel) return;
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} {source.Name} [{LevelName(level)}] {message}";
        lock (Gate)
        {
            if (WriteToConsole && level >= source.ConsoleLevel) Console.Error.WriteLine(line);
            try
            {
                _file?.WriteLine(line);
                if (_file is not null && _file.BaseStream.Length >= MaxFileBytes)
                {
                    _file.Dispose();
                    Open();
                }
            }
            catch (IOException) { /* a full disk must not take the game down */ }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warn => "warn",
        _ => "error",
    };
}
