/*
 * Flushes a fresh temp folder directly and then writes a file into it atomically, checking that
 * neither step logs that folders cannot be synced.
 */
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

public sealed class DirectorySyncTests
{
    [Fact]
    public void A_folder_is_synced_through_the_system_call_where_the_system_has_one()
    {
        // Returns before the folder or the log capture exists, so on Windows nothing below runs.
        if (OperatingSystem.IsWindows()) return;
        var folder = Directory.CreateTempSubdirectory("dirsync-").FullName;
        using var log = new LogCapture();
        try
        {
            DirectorySync.Flush(folder);
            AtomicFile.Write(Path.Combine(folder, "a.json"), "{}"u8);

            Assert.Empty(log.Containing("folders cannot be synced"));
            Assert.Equal("{}", File.ReadAllText(Path.Combine(folder, "a.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
