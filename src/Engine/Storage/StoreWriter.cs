using System.Buffers;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Writes one store's file off the main thread, so a save costs a frame only the copy of its values.
/// The main thread hands over a <see cref="StoreSnapshot"/> of each save; a single consumer writes,
/// first time, the key file, then signs and serializes the snapshot and writes it with
/// <see cref="AtomicFile.Write"/> (temp file, fsyncs, rename, folder sync). Saves that arrive while a
/// write runs are coalesced: only the newest snapshot is written next, so the file never goes back
/// to an older one. The outcome is kept for the main thread to collect; nothing here touches game
/// state or logs.
/// </summary>
internal sealed class StoreWriter : IThreadPoolWorkItem
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, SkipValidation = true };

    private readonly object _gate = new();
    private readonly string _path;
    private readonly string _label;
    private readonly EntryGuard? _guard;
    private readonly EntrySigner? _signer;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private StoreSnapshot? _next;
    private KeyValuePair<string, PrefValue>[]? _spare;
    private bool _running;
    private long _endedVersion;
    private string? _endedError;

    /// <param name="guard">The protected store's guard: its new key file is written first, and every entry signed.</param>
    public StoreWriter(string path, EntryGuard? guard)
    {
        _path = path;
        _label = Path.GetFileName(path);
        _guard = guard;
        _signer = guard?.CreateSigner();
    }

    /// <summary>Runs on the writer before each snapshot is signed and written (tests hold the writer here).</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Logs a "state: prefs written" line after each write, for window scripts that read the file.</summary>
    internal static bool LogWrites { get; set; }

    /// <summary>
    /// An array for the next snapshot, with room for <paramref name="count"/> entries: one the writer
    /// is done with when there is one, so steady saving allocates nothing.
    /// </summary>
    public KeyValuePair<string, PrefValue>[] RentEntries(int count)
    {
        lock (_gate)
        {
            var spare = _spare;
            if (spare != null && spare.Length >= count)
            {
                _spare = null;
                return spare;
            }
        }
        return new KeyValuePair<string, PrefValue>[count + count / 4 + 8];
    }

    /// <summary>Hands over a save's snapshot; returns at once. The writer owns its array from now on.</summary>
    public void Post(StoreSnapshot snapshot)
    {
        lock (_gate)
        {
            // A snapshot still waiting is older than this one and is never written.
            if (_next is { } replaced) _spare = replaced.Entries;
            _next = snapshot;
            if (_running) return;
            _running = true;
        }
        // The writer is its own work item (queued once per run of writes): a save allocates nothing.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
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

    void IThreadPoolWorkItem.Execute() => Drain();

    private void Drain()
    {
        while (true)
        {
            StoreSnapshot snapshot;
            lock (_gate)
            {
                if (_next is not { } next)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                snapshot = next;
                _next = null;
            }

            var error = Write(snapshot);

            lock (_gate)
            {
                _endedVersion = snapshot.Version;
                _endedError = error;
                _spare = snapshot.Entries;
            }
            if (error == null && LogWrites) Log.Info($"state: prefs written {_label} {snapshot.Version}");
        }
    }

    private string? Write(StoreSnapshot snapshot)
    {
        try
        {
            BeforeWrite?.Invoke();
            if (_guard?.StoreKeyIfNew() is { } keyProblem) return keyProblem;

            _buffer.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(_buffer, WriterOptions))
                PrefsFileFormat.Write(json, snapshot.Span, _signer);
            AtomicFile.Write(_path, _buffer.WrittenSpan);
            return null;
        }
        catch (Exception e)
        {
            // Any failure, not only IO: the writer must never die and leave saves unwritten.
            return e is IOException or UnauthorizedAccessException ? e.Message : $"{e.GetType().Name}: {e.Message}";
        }
    }
}
