namespace Engine.Storage;

/// <summary>
/// The protected preference store: ints, longs, doubles, strings and bools, each entry signed so
/// that a value edited by hand reads as absent. Writes go to memory; <see cref="Save"/> has the file
/// written atomically in the background.
/// </summary>
public sealed class ProtectedPrefs
{
    private readonly PrefsStore _store;
    private readonly TextSealer _sealer;

    private ProtectedPrefs(PrefsStore store, TextSealer sealer)
    {
        _store = store;
        _sealer = sealer;
    }

    /// <summary>The store file, or null for a store that lives in memory only.</summary>
    public string? FilePath => _store.FilePath;

    /// <summary>
    /// Loads the store from <paramref name="filePath"/>, checking every entry with the install key
    /// in <paramref name="keyFilePath"/> (made on first use).
    /// </summary>
    public static ProtectedPrefs Open(string filePath, string keyFilePath)
    {
        var now = DateTime.Now;
        var guard = EntryGuard.LoadOrCreate(keyFilePath, now);
        return new ProtectedPrefs(PrefsStore.Open("protected prefs", filePath, guard, now), new TextSealer(guard.DeriveSealKey()));
    }

    /// <summary>A store that keeps its values in memory and never writes.</summary>
    public static ProtectedPrefs InMemory() => new(PrefsStore.InMemory("protected prefs"), TextSealer.Random());

    public int GetInt(string key, int defaultValue = 0) =>
        _store.TryGet(key, PrefType.Int, out var v) ? v.Int : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        _store.TryGet(key, PrefType.Long, out var v) ? v.Long : defaultValue;

    public double GetDouble(string key, double defaultValue = 0) =>
        _store.TryGet(key, PrefType.Double, out var v) ? v.Double : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _store.TryGet(key, PrefType.String, out var v) ? v.String : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        _store.TryGet(key, PrefType.Bool, out var v) ? v.Bool : defaultValue;

    public void SetInt(string key, int value) => _store.Set(key, PrefValue.Of(value));

    public void SetLong(string key, long value) => _store.Set(key, PrefValue.Of(value));

    public void SetDouble(string key, double value) => _store.Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _store.Set(key, PrefValue.Of(value));
    }

    public void SetBool(string key, bool value) => _store.Set(key, PrefValue.Of(value));

    /// <summary>
    /// Stores a text sealed (encrypted and signed) under the install's key, for texts a player
    /// would not want read off their disk: accounts, addresses.
    /// </summary>
    public void SetSealedString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _store.Set(key, PrefValue.Of(_sealer.Seal(value)));
    }

    /// <summary>The text stored by <see cref="SetSealedString"/> (or an older plain one); the default when missing or unreadable.</summary>
    public string GetSealedString(string key, string defaultValue = "")
    {
        if (!_store.TryGet(key, PrefType.String, out var v)) return defaultValue;
        if (_sealer.Open(v.String) is { } text) return text;
        Log.Warn($"protected prefs: the sealed text under {key} does not open; reading it as missing");
        return defaultValue;
    }

    public bool HasKey(string key) => _store.HasKey(key);

    /// <summary>Counts every value set or removed in this store; equal between two reads, no value changed in between.</summary>
    public long Changes => _store.Changes;

    public void DeleteKey(string key) => _store.DeleteKey(key);

    /// <summary>
    /// Queues the store (and, first time, its key file) for writing if it changed and returns without waiting for the disk (the
    /// file is written in the background, newest values last). False while its writes are failing
    /// (logged once): the values stay in memory and the next call tries again.
    /// </summary>
    public bool Save() => _store.Save();

    /// <summary>
    /// Waits for every queued write of the store to end, for quitting or before the file is read.
    /// True when the last write reached the disk. Never call it in a frame.
    /// </summary>
    public bool Flush() => _store.Flush();

    internal PrefsStore Store => _store;
}
