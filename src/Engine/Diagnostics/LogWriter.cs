using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes the log's lines to stderr and the log file on a thread of its own, so a frame that logs
/// never waits for a terminal or a disk. Lines are written in the order they were handed over, from
/// any thread, and none is dropped: the queue grows while the writer is held up. While lines come,
/// handing one over wakes nobody (waking the writer cost the logging thread more than writing the
/// line itself did): the writer looks for lines every <see cref="BusyPoll"/>, each look that finds
/// none waiting twice as long up to <see cref="IdlePoll"/>, and at once when a flush asks. After
/// <see cref="QuietAfter"/> with no line it sleeps until woken, so a still game does not wake it at
/// all; it says so in a flag under the queue's lock, and only the first line handed over after that
/// wakes it. Each batch reaches stderr in one write and the file in another,
/// so a reader of the file sees whole lines. A file that cannot be written is reported once on
/// stderr and opened afresh for the next batch; the console goes on.
/// </summary>
internal sealed class LogWriter
{
    public readonly record struct Entry(DateTime Time, string Source, LogLevel Level, string Message, bool ToConsole);

    private readonly object _gate = new();
    private List<Entry> _pending = new(64);
    private List<Entry> _writing = new(64);
    private long _queued, _written;
    private bool _flushWanted;
    // Set by the writer, under _gate, right before it waits without a timeout: the next line must wake it.
    private bool _asleep;

    /// <summary>How soon a line reaches the file while lines keep coming.</summary>
    public static readonly TimeSpan BusyPoll = TimeSpan.FromMilliseconds(10);

    /// <summary>The longest a line waits for the writer's next look before it sleeps.</summary>
    public static readonly TimeSpan IdlePoll = TimeSpan.FromMilliseconds(100);

    /// <summary>How long the writer goes on looking for lines after the last one before it sleeps until the next.</summary>
    internal TimeSpan QuietAfter { get; set; } = TimeSpan.FromSeconds(1);

    private readonly object _fileGate = new();
    private FileStream? _file;
    // The batch's lines as UTF-8, written in one go: a script reading the file never sees half a line.
    private byte[] _bytes = new byte[8192];
    private int _bytesLength;
    private string? _path;
    private long _fileBytes;
    private bool _failureTold;

    private char[] _line = new char[256];
    private char[] _console = new char[4096];
    private int _consoleLength;

    private readonly Thread _thread;

    public LogWriter()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "log writer" };
        _thread.Start();
    }

    /// <summary>A log file that grows past this is kept as "name.1" (replacing the older one) and started afresh.</summary>
    public long MaxFileBytes { get; set; } = 4 << 20;

    /// <summary>Runs on the writer right before each batch (tests hold the writer here).</summary>
    internal Action? BeforeBatch { get; set; }

    /// <summary>Runs on the writer, under the queue's lock, once a batch is written to the console and the file (tests wait for it).</summary>
    internal Action? AfterBatch { get; set; }

    /// <summary>Runs on the writer, under the queue's lock, each time it goes to sleep until the next line (tests wait for it).</summary>
    internal Action? FallingAsleep { get; set; }

    public void Post(in Entry entry)
    {
        lock (_gate)
        {
            _pending.Add(entry);
            _queued++;
            if (!_asleep) return;
            _asleep = false;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every line handed over before this call has been written; false if that took longer than <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (Thread.CurrentThread == _thread) return true;
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            var target = _queued;
            while (_written < target)
            {
                _flushWanted = true;
                Monitor.PulseAll(_gate);
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
        return true;
    }

    /// <summary>Sends the following lines to <paramref name="path"/> (null: to no file), once the earlier ones are written.</summary>
    public void SetFile(string? path, TimeSpan timeout)
    {
        Flush(timeout);
        lock (_fileGate)
        {
            CloseQuietly();
            _path = path;
            _failureTold = false;
            if (path is not null) Open();
        }
    }

    private void Run()
    {
        var lastLine = DateTime.UtcNow;
        while (true)
        {
            lock (_gate)
            {
                var poll = BusyPoll;
                while (true)
                {
                    if (!_flushWanted && _pending.Count == 0 && DateTime.UtcNow - lastLine > QuietAfter)
                    {
                        _asleep = true;
                        FallingAsleep?.Invoke();
                        Monitor.Wait(_gate);
                        _asleep = false;
                    }
                    else if (!_flushWanted)
                    {
                        Monitor.Wait(_gate, poll);
                        poll = poll * 2 < IdlePoll ? poll * 2 : IdlePoll;
                    }
                    _flushWanted = false;
                    if (_pending.Count > 0) break;
                }
                (_pending, _writing) = (_writing, _pending);
            }
            lastLine = DateTime.UtcNow;
            try { WriteBatch(); }
            catch (Exception e)
            {
                // The writer must never die: a line that cannot be formatted or written is given up, the next ones go on.
                TellConsole($"[warn] log writer: {e.GetType().Name}: {e.Message}");
            }
            lock (_gate)
            {
                _written += _writing.Count;
                _writing.Clear();
                AfterBatch?.Invoke();
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void WriteBatch()
    {
        BeforeBatch?.Invoke();
        _consoleLength = 0;
        lock (_fileGate)
        {
            foreach (var entry in _writing)
            {
                var n = Format(entry);
                if (entry.ToConsole) AppendConsole(n);
                WriteFileLine(n);
            }
            FlushFile();
        }
        if (_consoleLength > 0)
        {
            try { Console.Error.Write(_console, 0, _consoleLength); }
            catch (IOException) { /* a closed terminal must not stop the file */ }
        }
    }

    private int Format(in Entry e)
    {
        var need = 16 + e.Source.Length + 10 + e.Message.Length + 1;
        if (_line.Length < need) _line = new char[Math.Max(need, _line.Length * 2)];
        var span = _line.AsSpan();
        e.Time.TryFormat(span, out var n, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
        span[n++] = ' ';
        e.Source.CopyTo(span[n..]);
        n += e.Source.Length;
        var level = LevelName(e.Level);
        span[n++] = ' ';
        span[n++] = '[';
        level.CopyTo(span[n..]);
        n += level.Length;
        span[n++] = ']';
        span[n++] = ' ';
        e.Message.CopyTo(span[n..]);
        n += e.Message.Length;
        span[n++] = '\n';
        return n;
    }

    private void AppendConsole(int n)
    {
        if (_console.Length < _consoleLength + n) Array.Resize(ref _console, Math.Max(_consoleLength + n, _console.Length * 2));
        Array.Copy(_line, 0, _console, _consoleLength, n);
        _consoleLength += n;
    }

    private void WriteFileLine(int n)
    {
        if (_path is null) return;
        if (_file is null) Open();
        if (_file is null) return;
        var need = Encoding.UTF8.GetMaxByteCount(n);
        if (_bytes.Length < _bytesLength + need) Array.Resize(ref _bytes, Math.Max(_bytesLength + need, _bytes.Length * 2));
        _bytesLength += Encoding.UTF8.GetBytes(_line, 0, n, _bytes, _bytesLength);
        if (_fileBytes + _bytesLength < MaxFileBytes) return;
        // The file is full with this line: it goes out, and the next lines start the next file.
        FlushFile();
        CloseQuietly();
        Open();
    }

    private void FlushFile()
    {
        var length = _bytesLength;
        _bytesLength = 0;
        if (_file is null || length == 0) return;
        try
        {
            _file.Write(_bytes, 0, length);
            _fileBytes += length;
            _failureTold = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failed(e); }
    }

    // A full or failing disk must not take the game down: say so once, drop the broken stream, try again next batch.
    private void Failed(Exception e)
    {
        if (!_failureTold) TellConsole($"[warn] log file write failed: {e.Message}");
        _failureTold = true;
        CloseQuietly();
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path) && new FileInfo(_path).Length >= MaxFileBytes) File.Move(_path, _path + ".1", overwrite: true);
            // No buffer of its own: each batch is one write.
            var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _fileBytes = stream.Length;
            _file = stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _file = null;
            if (!_failureTold) TellConsole($"[warn] log file unavailable: {e.Message}");
            _failureTold = true;
        }
    }

    private void CloseQuietly()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stream that cannot even close is let go.
        }
    }

    private static void TellConsole(string message)
    {
        try { Console.Error.WriteLine(message); }
        catch (IOException) { }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warn => "warn",
        _ => "error",
    };
}
