namespace Engine.Storage;

/// <summary>
/// The game's two preference stores. Until <see cref="Open"/> is called they live in memory and
/// never write, so code that runs without a data folder still works.
/// </summary>
public static class Prefs
{
    public const string PlainFileName = "prefs.json";
    public const string ProtectedFileName = "protected_prefs.json";
    public const string ProtectedKeyFileName = "protected_prefs.key";

    public static PlainPrefs Plain { get; private set; } = PlainPrefs.InMemory();

    public static ProtectedPrefs Protected { get; private set; } = ProtectedPrefs.InMemory();

    /// <summary>
    /// Loads both stores from files in <paramref name="dataFolder"/>, replacing the current ones
    /// (values they had not saved are dropped).
    /// </summary>
    public static void Open(string dataFolder)
    {
        // An older store's queued write must not land after the new one has read the file.
        FlushAll();
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The stores still open; their saves fail, are logged, and retry.
            Log.Error($"prefs: could not create data folder {dataFolder}: {e.Message}");
        }
        Plain = PlainPrefs.Open(Path.Combine(dataFolder, PlainFileName));
        Protected = ProtectedPrefs.Open(
            Path.Combine(dataFolder, ProtectedFileName),
            Path.Combine(dataFolder, ProtectedKeyFileName));
    }

    /// <summary>
    /// Saves both stores and waits until their files are written; for the host to call when the game
    /// is paused or quits (not in a frame: it waits for the disk).
    /// </summary>
    public static void SaveAll()
    {
        Plain.Save();
        Protected.Save();
        FlushAll();
    }

    /// <summary>Waits until every queued write of both stores has ended.</summary>
    public static void FlushAll()
    {
        Plain.Flush();
        Protected.Flush();
    }

    /// <summary>
    /// With --test-log: each save logs "state: prefs queued FILE N" and each finished write "state:
    /// prefs written FILE N", so a window script can wait until a store is on disk before it kills
    /// the game.
    /// </summary>
    public static bool LogWrites
    {
        get => StoreWriter.LogWrites;
        set => StoreWriter.LogWrites = value;
    }

    /// <summary>Back to two empty in-memory stores (tests), once the old ones' writes have ended.</summary>
    public static void Reset()
    {
        FlushAll();
        LogWrites = false;
        Plain = PlainPrefs.InMemory();
        Protected = ProtectedPrefs.InMemory();
    }
}
