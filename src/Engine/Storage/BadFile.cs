namespace Engine.Storage;

/// <summary>
/// For any file the game reads that turns out unreadable: it is kept under a timestamped name
/// beside itself and logged once with both paths, so a fresh one can take its place.
/// </summary>
public static class BadFile
{
    /// <summary>
    /// Moves <paramref name="path"/> to "name.corrupt-yyyyMMdd-HHmmss" and logs why. Returns the new
    /// path, or null when the file could not be moved (also logged).
    /// </summary>
    public static string? KeepAside(string path, string owner, string problem)
    {
        var kept = AtomicFile.MoveAside(path, DateTime.Now);
        if (kept != null) Log.Error($"{owner}: {path} is {problem}; kept it as {kept} and starting on a new one");
        else Log.Error($"{owner}: {path} is {problem} and could not be kept aside");
        return kept;
    }
}
