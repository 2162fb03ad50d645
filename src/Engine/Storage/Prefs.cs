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

    /// <summary>Saves both stores; for the host to call when the game is paused or quits.</summary>
    public static void SaveAll()
    {
        Plain.Save();
        Protected.Save();
    }

    /// <summary>Back to two empty in-memory stores (tests).</summary>
    public static void Reset()
    {
        Plain = PlainPrefs.InMemory();
        Protected = ProtectedPrefs.InMemory();
    }
}
