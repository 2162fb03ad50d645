using System.Collections.Concurrent;
using Engine;

/// <summary>
/// Appends lines to a file on a worker thread, in the order given; the caller never waits on the disk.
/// </summary>
internal sealed class JsonLinesFile(string path)
{
    public const long MaxBytes = 4 << 20;

    private readonly ConcurrentQueue<string> _lines = new();
    private int _draining;
    private bool _failureLogged;

    public string Path => path;

    /// <summary>Every line appended so far is on disk (asked from the thread that appends).</summary>
    public bool IsIdle => _lines.IsEmpty && Volatile.Read(ref _draining) == 0;

    public void Append(string line)
    {
        _lines.Enqueue(line);
        StartDrain();
    }

    private void StartDrain()
    {
        if (Interlocked.CompareExchange(ref _draining, 1, 0) == 0) _ = Task.Run(Drain);
    }

    private void Drain()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // Kept at a bounded size: the older half moves to "name.1", replacing the one before.
            if (File.Exists(path) && new FileInfo(path).Length >= MaxBytes) File.Move(path, path + ".1", overwrite: true);
            using var writer = new StreamWriter(path, append: true);
            while (_lines.TryDequeue(out var line)) writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Lost lines only cost analytics; say so once rather than on every event.
            if (!_failureLogged) Log.Warn($"analytics: could not write {path}: {e.Message}");
            _failureLogged = true;
            _lines.Clear();
        }
        finally
        {
            Volatile.Write(ref _draining, 0);
        }
        if (!_lines.IsEmpty) StartDrain();
    }
}
