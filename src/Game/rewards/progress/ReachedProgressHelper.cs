using Engine.Storage;

/// <summary>
/// The index, in the game's list of cube values, of the highest value ever reached; stored
/// under "reached_progress" in the protected store.
/// </summary>
public static class ReachedProgressHelper
{
    private const string Key = "reached_progress";

    public static int reachedIndex { get; private set; }

    public static void init() => reachedIndex = Prefs.Protected.GetInt(Key, 0);

    /// <summary>Stores and saves the index; the game controller raises the reached event right after.</summary>
    public static void setReachedIndex(int index)
    {
        reachedIndex = index;
        Prefs.Protected.SetInt(Key, index);
        Prefs.Protected.Save();
    }

    public static void reset() => reachedIndex = 0;
}
