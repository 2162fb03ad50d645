namespace Engine.Storage;

/// <summary>
/// The shared body of both preference stores: typed values in memory, loaded once from their file
/// and written back whole by <see cref="Save"/>, which copies them into a snapshot for the store's
/// <see cref="StoreWriter"/>: signing, serializing and the disk happen off the main thread. Main
/// thread only.
/// </summary>
internal sealed class PrefsStore
{
    private readonly Dictionary<string, PrefValue> _values;
    private readonly string _name;
    private readonly string? _path;
    private readonly StoreWriter? _writer;
    private bool _dirty;
    private bool _lastSaveFailed;
    private long _version;
    private long _seenVersion;
    private long _changes;

    private PrefsStore(string name, string? path, EntryGuard? guard, Dictionary<string, PrefValue> values)
    {
        _name = name;
        _path = path;
        _values = values;
        if (path != null) _writer = new StoreWriter(path, guard);
    }

    public string? FilePath => _path;

    /// <summary>Counts every value set or removed since the store was opened; a reader that kept values may keep them while it stays the same.</summary>
    public long Changes => _changes;

    /// <summary>The background writer of this store's file; null for a store in memory.</summary>
    internal StoreWriter? Writer => _writer;

    public static PrefsStore InMemory(string name) =>
        new(name, null, null, new Dictionary<string, PrefValue>(StringComparer.Ordinal));

    public static PrefsStore Open(string name, string path, EntryGuard? guard, DateTime now)
    {
        var values = Load(name, path, guard, now, out var keepOffFile);
        // A file that could be neither read nor kept aside is never written over.
        return new(name, keepOffFile ? null : path, guard, values);
    }

    public bool TryGet(string key, PrefType type, out PrefValue value) =>
        _values.TryGetValue(key, out value) && value.Type == type;

    public void Set(string key, PrefValue value)
    {
        _values[key] = value;
        _dirty = true;
        _changes++;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _dirty = true;
        _changes++;
    }

    /// <summary>
    /// Hands a copy of the store's values to its writer if they changed, and returns without waiting
    /// for the disk. False while the store's writes are failing (the latest one that ended failed,
    /// or its key file could not be written): the values stay in memory, the store stays changed and
    /// the next call tries again; only the first failure of a run is logged.
    /// </summary>
    public bool Save()
    {
        Collect();
        if (_writer == null || !_dirty) return !_lastSaveFailed;

        // Copied in the dictionary's own order, so the file lists the entries as it always did.
        var entries = _writer.RentEntries(_values.Count);
        ((ICollection<KeyValuePair<string, PrefValue>>)_values).CopyTo(entries, 0);

        _dirty = false;
        _version++;
        if (StoreWriter.LogWrites) Log.Info($"state: prefs queued {Path.GetFileName(_path)} {_version}");
        _writer.Post(new StoreSnapshot(entries, _values.Count, _version));
        return !_lastSaveFailed;
    }

    /// <summary>
    /// Waits until every save handed to the writer has reached the disk or failed (for quitting, and
    /// for whoever reads the file next). True when the last write succeeded.
    /// </summary>
    public bool Flush()
    {
        _writer?.WaitIdle();
        Collect();
        return !_lastSaveFailed;
    }

    /// <summary>Takes the outcome of the writes that ended since the last look, on the main thread.</summary>
    private void Collect()
    {
        if (_writer == null) return;
        var (version, error) = _writer.Ended;
        if (version == _seenVersion) return;
        _seenVersion = version;
        if (error != null)
        {
            // The values it carried are still in memory; the next save writes them again.
            _dirty = true;
            Failed(error);
            return;
        }
        if (_lastSaveFailed) Log.Info($"{_name}: saved {_path} again");
        _lastSaveFailed = false;
    }

    private bool Failed(string reason)
    {
        if (!_lastSaveFailed)
            Log.Error($"{_name}: could not save {_path}: {reason}; the values are kept in memory and the next save tries again");
        _lastSaveFailed = true;
        return false;
    }

    private static Dictionary<string, PrefValue> Load(string name, string path, EntryGuard? guard, DateTime now, out bool keepOffFile)
    {
        keepOffFile = false;
        AtomicFile.RemoveStaleTemp(path);
        if (Directory.Exists(path))
        {
            Log.Error($"{name}: {path} is a folder, not a store file; starting empty");
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
        if (!File.Exists(path)) return new Dictionary<string, PrefValue>(StringComparer.Ordinal);

        string problem;
        try
        {
            var rejected = new List<string>();
            var values = PrefsFileFormat.Read(File.ReadAllBytes(path), guard, rejected);
            if (guard != null && values.Count == 0 && rejected.Count > 0)
            {
                keepOffFile = !KeyMismatch(name, path, guard, rejected.Count, now);
                return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            }
            if (rejected.Count > 0)
                Log.Warn($"{name}: {rejected.Count} stored value(s) failed their check and read as absent: {string.Join(", ", rejected)}");
            return values;
        }
        catch (InvalidDataException e) { problem = $"corrupt ({e.Message})"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"unreadable ({e.Message})"; }

        var backup = AtomicFile.MoveAside(path, now);
        keepOffFile = backup == null;
        Log.Error(backup != null
            ? $"{name}: {path} is {problem}; kept it as {backup} and starting empty"
            : $"{name}: {path} is {problem}; starting empty and leaving the file as it is");
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>
    /// No entry fits the key: the key file was lost or swapped, not the values edited. Rewriting the
    /// store would drop every value for good, so the store and the key it was checked with are kept
    /// aside together (a restored key file can bring them back) and the game starts from empty values.
    /// </summary>
    private static bool KeyMismatch(string name, string path, EntryGuard guard, int entries, DateTime now)
    {
        const string tag = "keymismatch";
        // A key made just now for a lost one is written at once, so the store kept aside has the
        // key it was checked with beside it (once, while opening, before the store has a writer).
        if (guard.StoreKeyIfNew() is { } keyProblem) Log.Error($"{name}: {keyProblem}");
        var keptKey = guard.KeyPath != null && File.Exists(guard.KeyPath) ? AtomicFile.CopyAside(guard.KeyPath, now, tag) : null;
        var keptStore = AtomicFile.MoveAside(path, now, tag);
        Log.Error($"{name}: key mismatch: none of the {entries} entries of {path} fits the key {guard.KeyPath}; "
            + $"kept the store as {keptStore ?? "(could not move it)"} and the key as {keptKey ?? "(none)"}; starting from empty values");
        return keptStore != null;
    }
}
