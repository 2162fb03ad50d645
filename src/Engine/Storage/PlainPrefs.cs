namespace Engine.Storage;

/// <summary>
/// The plain preference store: ints, floats and strings, read with a default. Writes go to memory;
/// <see cref="Save"/> has the file written atomically in the background.
/// </summary>
public sealed class PlainPrefs
{
    private readonly PrefsStore _store;

    private PlainPrefs(PrefsStore store) => _store = store;

    /// <summary>The store file, or null for a store that lives in memory only.</summary>
    public string? FilePath => _store.FilePath;

    /// <summary>Loads the store from <paramref name="filePath"/> (a bad file is moved aside and the store starts empty).</summary>
    public static PlainPrefs Open(string filePath) =>
        new(PrefsStore.Open("plain prefs", filePath, null, DateTime.Now));

    /// <summary>A store that keeps its values in memory and never writes.</summary>
    public static PlainPrefs InMemory() => new(PrefsStore.InMemory("plain prefs"));

    public int GetInt(string key, int defaultValue = 0) =>
        _store.TryGet(key, PrefType.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _store.TryGet(key, PrefType.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _store.TryGet(key, PrefType.String, out var v) ? v.String : defaultValue;

    public void SetInt(string key, int value) => _store.Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => _store.Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _store.Set(key, PrefValue.Of(value));
    }

    public bool HasKey(string key) => _store.HasKey(key);

    public void DeleteKey(string key) => _store.DeleteKey(key);

    /// <summary>
    /// Queues the store for writing if it changed and returns without waiting for the disk (the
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
