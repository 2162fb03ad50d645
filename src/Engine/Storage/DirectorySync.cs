using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename just made inside it survives a power cut and
/// not only a crash. On Linux and macOS a rename is durable only once its directory is synced;
/// Windows journals the rename itself and offers no such call, so there it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    private static bool unavailable = OperatingSystem.IsWindows();

    public static void Flush(string folder)
    {
        if (unavailable) return;
        try
        {
            var fd = open(folder, ReadOnly);
            if (fd < 0) return;
            try
            {
                fsync(fd);
            }
            finally
            {
                close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            Log.Warn($"folders cannot be synced on this system ({e.GetType().Name}); renames are durable against a crash only");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
