namespace Engine.Storage;

/// <summary>
/// Reads the saved store files back as a fresh start of the game would, without touching them: a
/// file that is not a store file, or an entry that fails its check, is a problem.
/// </summary>
public static class StoreCheck
{
    /// <summary>Null when both stores in <paramref name="dataFolder"/> read back whole; else what is wrong.</summary>
    public static string? Problem(string dataFolder)
    {
        var keyPath = Path.Combine(dataFolder, Prefs.ProtectedKeyFileName);
        var protectedPath = Path.Combine(dataFolder, Prefs.ProtectedFileName);
        if (File.Exists(protectedPath) && !File.Exists(keyPath)) return "the protected store has no key file";
        EntryGuard? guard = null;
        if (File.Exists(keyPath))
        {
            // Checked first: the loader would move a bad key aside, and a check changes nothing.
            try
            {
                if (new FileInfo(keyPath).Length != EntryGuard.KeySize) return "the protected store's key file has the wrong size";
            }
            catch (IOException e) { return $"the protected store's key file cannot be read: {e.Message}"; }
            guard = EntryGuard.LoadOrCreate(keyPath, DateTime.Now);
        }
        return Read(Path.Combine(dataFolder, Prefs.PlainFileName), null) ?? Read(protectedPath, guard);
    }

    private static string? Read(string path, EntryGuard? guard)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var rejected = new List<string>();
            PrefsFileFormat.Read(File.ReadAllBytes(path), guard, rejected);
            return rejected.Count == 0 ? null : $"{Path.GetFileName(path)}: {rejected.Count} entr(ies) fail their check ({string.Join(", ", rejected.Take(5))})";
        }
        catch (InvalidDataException e)
        {
            return $"{Path.GetFileName(path)} is not a readable store: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Path.GetFileName(path)} cannot be read: {e.Message}";
        }
    }
}
