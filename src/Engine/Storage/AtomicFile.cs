namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file under the real name: the bytes go to a
/// temp file beside the target, are flushed to disk, and the temp file is renamed over the target.
/// A crash at any point leaves either the old or the new content; the folder is synced after the
/// rename, so a power cut after a write returns leaves the new content too.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Throws the IO error on failure, after removing its own temp file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, UnixFileMode? unixMode = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var temp = TempPathFor(path);
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.None,
                BufferSize = 0,
            };
            if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;

            using (var stream = new FileStream(temp, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // The rename itself reaches the disk only with its folder.
        if (!string.IsNullOrEmpty(folder)) DirectorySync.Flush(folder);
    }

    /// <summary>
    /// Renames a bad file to "name.corrupt-yyyyMMdd-HHmmss" (with "-2", "-3"... if taken) so it is
    /// kept for inspection. Returns the new path, or null if it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, DateTime now, string tag = "corrupt") =>
        Aside(path, FreeAsideName(path, now, tag), move: true);

    /// <summary>As <see cref="MoveAside"/>, but the file stays where it is and a copy is kept.</summary>
    public static string? CopyAside(string path, DateTime now, string tag) =>
        Aside(path, FreeAsideName(path, now, tag), move: false);

    private static string FreeAsideName(string path, DateTime now, string tag)
    {
        var stem = $"{path}.{tag}-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        return target;
    }

    private static string? Aside(string path, string target, bool move)
    {
        try
        {
            if (move) File.Move(path, target);
            else File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not keep {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>A temp file left by a crash before its rename holds nothing the real file lacks.</summary>
    public static void RemoveStaleTemp(string path)
    {
        var temp = TempPathFor(path);
        if (!File.Exists(temp)) return;
        Log.Info($"prefs: removing unfinished write {temp}");
        TryDelete(temp);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next write replaces it */ }
    }
}
