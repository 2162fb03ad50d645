/*
 * Damaged store and key files are planted in a temp folder before a store is opened on them.
 * Opening must move the damaged file to a name ending in .corrupt- plus a stamp, log an error, and
 * carry on with an empty store or a new key. The tests then save through that same store and
 * reopen it, which shows that recovery leaves a working file behind. Log lines are picked out by
 * the temp path, because other tests may log at the same time.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

public sealed class PrefsCorruptFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Besides empty and random bytes, the cases cover JSON cut two braces short, a wrong root
    /// type, a missing, newer or quoted format number, and entries given as an array. The last
    /// three hold text that is not valid Unicode: a lone surrogate as value and as key, then 0xC3
    /// followed by 0x28, which is no UTF-8 continuation byte.
    /// </summary>
    public static TheoryData<byte[]> BadFiles => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80 },
        Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"coins\":{\"type\":\"int\",\"value\":1}"),
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Encoding.UTF8.GetBytes("{\"entries\":{}}"),
        Encoding.UTF8.GetBytes("{\"format\":2,\"entries\":{}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":[]}"),
        Encoding.UTF8.GetBytes("{\"format\":\"1\",\"entries\":{}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"name\":{\"type\":\"string\",\"value\":\"\\ud800\"}}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"\\ud800\":{\"type\":\"int\",\"value\":1}}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"name\":{\"type\":\"string\",\"value\":\"a")
            .Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes("\"}}}")).ToArray(),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_plain_file_is_kept_aside_logged_and_read_as_empty(byte[] content)
    {
        var path = _folder.File("prefs.json");
        File.WriteAllBytes(path, content);

        var prefs = PlainPrefs.Open(path);

        Assert.False(prefs.HasKey("coins"));
        // The bad file was moved, not copied, and opening alone does not put a new one in its
        // place.
        Assert.False(File.Exists(path));
        var backup = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Matches(new Regex(@"prefs\.json\.corrupt-\d{8}-\d{6}$"), backup);
        Assert.Equal(content, File.ReadAllBytes(backup));
        // The backup's path begins with the store's path, so a second line naming only the backup
        // would also be counted here.
        var line = Assert.Single(_log.Containing(path));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(backup, line.Message);

        prefs.SetInt("coins", 4);
        prefs.Save();
        Assert.True(prefs.Flush());
        Assert.Equal(4, PlainPrefs.Open(path).GetInt("coins"));
    }

    [Fact]
    public void Bad_protected_file_is_kept_aside_and_a_second_one_gets_its_own_name()
    {
        var path = _folder.File("protected_prefs.json");
        var keyPath = _folder.File("protected_prefs.key");

        File.WriteAllText(path, "not json");
        var first = ProtectedPrefs.Open(path, keyPath);
        // The first open moved the bad file away, so this creates a new one. Both opens can fall
        // within the same second, where a stamp alone would give both backups one name.
        File.WriteAllText(path, "still not json");
        var second = ProtectedPrefs.Open(path, keyPath);

        Assert.False(first.HasKey("coins"));
        Assert.False(second.HasKey("coins"));
        var backups = Directory.GetFiles(_folder.Path, "protected_prefs.json.corrupt-*");
        Assert.Equal(2, backups.Length);
        // Sorted because GetFiles promises no order; comparing the contents shows that the second
        // backup did not overwrite the first.
        Assert.Equal(
            new[] { "not json", "still not json" },
            backups.Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void Key_file_of_the_wrong_size_is_replaced_and_the_store_still_works()
    {
        var path = _folder.File("protected_prefs.json");
        var keyPath = _folder.File("protected_prefs.key");
        File.WriteAllBytes(keyPath, new byte[] { 1, 2, 3 });

        var prefs = ProtectedPrefs.Open(path, keyPath);
        prefs.SetInt("coins", 8);
        prefs.Save();
        Assert.True(prefs.Flush());

        Assert.Equal(32, new FileInfo(keyPath).Length);
        Assert.Single(Directory.GetFiles(_folder.Path, "protected_prefs.key.corrupt-*"));
        // Reading 8 back needs the key on disk to be the one the entry was written with, not
        // merely one of the right length.
        Assert.Equal(8, ProtectedPrefs.Open(path, keyPath).GetInt("coins"));
        Assert.Contains(_log.Containing(keyPath), l => l.Level == LogLevel.Error);
    }
}
