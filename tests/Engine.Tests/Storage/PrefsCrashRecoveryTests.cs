/*
 * The crash is imitated by hand: a store is saved and flushed, then a leftover .tmp file is placed
 * beside it and the store is opened again. The reopened store must show the saved value, whatever
 * the temp file holds. The plain test goes on to save once more, and the last test covers a
 * leftover with no store file at all.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A crash between writing the temp file and renaming it must leave the last saved content.</summary>
public sealed class PrefsCrashRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The third text is complete and valid, so a store that trusted any readable temp file would
    /// return 999 instead of 10.
    /// </summary>
    public static TheoryData<string> UnfinishedTempContents => new()
    {
        "",
        "{\"format\":1,\"entries\":{\"coins\":{\"type\":\"int\",\"val",
        "{\"format\":1,\"entries\":{\"coins\":{\"type\":\"int\",\"value\":999}}}",
    };

    [Theory]
    [MemberData(nameof(UnfinishedTempContents))]
    public void Plain_store_reads_the_old_file_and_ignores_the_temp_file(string tempContent)
    {
        var path = _folder.File("prefs.json");
        var prefs = PlainPrefs.Open(path);
        prefs.SetInt("coins", 10);
        prefs.Save();
        // Waits for the background write to end, so the writer is no longer busy with the files
        // when the leftover is planted.
        prefs.Flush();
        File.WriteAllText(path + ".tmp", tempContent);

        var reopened = PlainPrefs.Open(path);

        Assert.Equal(10, reopened.GetInt("coins"));
        reopened.SetInt("coins", 11);
        reopened.Save();
        Assert.True(reopened.Flush());
        Assert.Equal(11, PlainPrefs.Open(path).GetInt("coins"));
        // The leftover must not block the next save, and it is gone once that save has finished.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [MemberData(nameof(UnfinishedTempContents))]
    public void Protected_store_reads_the_old_file_and_ignores_the_temp_file(string tempContent)
    {
        var path = _folder.File("protected_prefs.json");
        var keyPath = _folder.File("protected_prefs.key");
        var prefs = ProtectedPrefs.Open(path, keyPath);
        prefs.SetLong("coins", 10);
        prefs.Save();
        prefs.Flush();
        File.WriteAllBytes(path + ".tmp", Encoding.UTF8.GetBytes(tempContent));
        // Five bytes cannot be a 32-byte key, so using this file in place of the real key would
        // show up as a lost value.
        File.WriteAllBytes(keyPath + ".tmp", new byte[5]);

        var reopened = ProtectedPrefs.Open(path, keyPath);

        Assert.Equal(10, reopened.GetLong("coins"));
    }

    [Fact]
    public void Temp_file_without_any_saved_store_starts_empty()
    {
        var path = _folder.File("prefs.json");
        File.WriteAllText(path + ".tmp", "{\"format\":1,\"entries\":{\"co");

        var prefs = PlainPrefs.Open(path);

        Assert.False(prefs.HasKey("coins"));
        // Opening must not turn the leftover into the store file.
        Assert.False(File.Exists(path));
    }
}
