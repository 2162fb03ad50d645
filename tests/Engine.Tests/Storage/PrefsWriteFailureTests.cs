/*
 * Checks that a failed write loses neither the values held in memory nor the file already on disk,
 * for the plain and the protected store. Each test blocks one path with a directory, lets Save and
 * Flush fail, then removes the directory and saves again without setting the values a second time.
 * Flush reports the outcome as a bool, and a store opened afresh on the same path shows what
 * reached the disk.
 */
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>
/// A folder standing where a file should be makes every write fail, as a full disk or a read-only
/// folder would, and works the same for any user (root ignores permission bits).
/// </summary>
public sealed class PrefsWriteFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Plain_store_keeps_its_values_through_failed_saves_and_saves_once_the_obstacle_is_gone()
    {
        var path = _folder.File("prefs.json");
        Directory.CreateDirectory(path);
        var prefs = PlainPrefs.Open(path);
        prefs.SetFloat("music", 0f);
        prefs.SetString("name", "kept");

        prefs.Save();
        Assert.False(prefs.Flush());
        // The second round fails just like the first, yet a single error line is expected below,
        // so a repeated failure must not log again.
        prefs.Save();
        Assert.False(prefs.Flush());

        // The default of 1 differs from the stored 0, so a lost value could not pass as a kept
        // one.
        Assert.Equal(0f, prefs.GetFloat("music", 1f));
        Assert.Equal("kept", prefs.GetString("name"));
        Assert.Single(_log.Containing("could not save " + path), l => l.Level == LogLevel.Error);

        Directory.Delete(path);
        prefs.Save();
        Assert.True(prefs.Flush());
        var reopened = PlainPrefs.Open(path);
        Assert.Equal(0f, reopened.GetFloat("music", 1f));
        Assert.Equal("kept", reopened.GetString("name"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Failed_save_leaves_the_previous_file_intact()
    {
        var path = _folder.File("protected_prefs.json");
        var keyPath = _folder.File("protected_prefs.key");
        var prefs = ProtectedPrefs.Open(path, keyPath);
        prefs.SetLong("coins", 1);
        prefs.Save();
        prefs.Flush();
        // The directory takes the temporary name beside the store, so the write fails before the
        // finished file is touched.
        Directory.CreateDirectory(path + ".tmp");

        prefs.SetLong("coins", 2);
        prefs.Save();
        Assert.False(prefs.Flush());

        // A fresh store reads the disk, which still holds 1, while the open one already holds 2 in
        // memory.
        Assert.Equal(1, ProtectedPrefs.Open(path, keyPath).GetLong("coins"));
        Directory.Delete(path + ".tmp");
        prefs.Save();
        Assert.True(prefs.Flush());
        Assert.Equal(2, ProtectedPrefs.Open(path, keyPath).GetLong("coins"));
    }

    [Fact]
    public void Protected_store_is_not_written_before_its_key_file_can_be()
    {
        var path = _folder.File("protected_prefs.json");
        var keyPath = _folder.File("protected_prefs.key");
        Directory.CreateDirectory(keyPath);
        var prefs = ProtectedPrefs.Open(path, keyPath);
        prefs.SetLong("coins", 77);

        // The key file is written by the store's writer, so its failure shows once that write ended.
        prefs.Save();
        Assert.False(prefs.Flush());
        // Nothing new was set, but the earlier failure left the change unsaved; Save itself now
        // returns false as well.
        Assert.False(prefs.Save());
        Assert.False(prefs.Flush());
        Assert.False(File.Exists(path));
        Assert.Contains(_log.Containing(keyPath), l => l.Level == LogLevel.Error);

        Directory.Delete(keyPath);
        prefs.Save();
        Assert.True(prefs.Flush());
        Assert.Equal(77, ProtectedPrefs.Open(path, keyPath).GetLong("coins"));
    }
}
