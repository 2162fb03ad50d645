namespace Engine.Storage;

/// <summary>
/// Writes one store's file off the main thread, so a save never waits for the disk inside a frame.
/// The main thread hands over the serialized bytes of each save; a single consumer writes them with
/// <see cref="AtomicFile.Write"/> (same temp file, fsyncs and rename as before). Saves that arrive
/// while a write runs are coalesced: only the newest bytes are written next, so the file never goes
/// back to an older snapshot. The outcome is kept for the main thread to collect; nothing here
/// touches game state or logs.
/// </summary>
internal sealed class StoreWriter(string path, string label)
{
    private readonly object _gate = new();
    private byte[]? _next;
    private long _nextVersion;
    private bool _running;
    private long _endedVersion;
    private string? _endedError;

    /// <summary>Runs on the writer right before each write (tests hold the writer here).</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Logs a "state: prefs written" line after each write, for window scripts that read the file.</summary>
    internal static bool LogWrites { get; set; }

    /// <summary>Hands over the bytes of save number <paramref name="version"/>; returns at once.</summary>
    public void Post(byte[] bytes, long version)
    {
        lock (_gate)
        {
            _next = bytes;
            _nextVersion = version;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    /// <summary>The newest save whose write has ended, and its error (null when it reached the disk).</summary>
    public (long Version, string? Error) Ended
    {
        get { lock (_gate) return (_endedVersion, _endedError); }
    }

    /// <summary>Blocks until every handed-over save has been written or has failed. Not for a frame.</summary>
    public void WaitIdle()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

    private void Drain()
    {
        while (true)
        {
            byte[] bytes;
            long version;
            lock (_gate)
            {
                if (_next == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                bytes = _next;
                version = _nextVersion;
                _next = null;
            }

            string? error = null;
            try
            {
                BeforeWrite?.Invoke();
                AtomicFile.Write(path, bytes);
            }
            catch (Exception e)
            {
                // Any failure, not only IO: the writer must never die and leave saves unwritten.
                error = e is IOException or UnauthorizedAccessException ? e.Message : $"{e.GetType().Name}: {e.Message}";
            }

            lock (_gate)
            {
                _endedVersion = version;
                _endedError = error;
            }
            if (error == null && LogWrites) Log.Info($"state: prefs written {label} {version}");
        }
    }
}
