/*
 * Checks how ArrayPrefs keeps an int array as base64 text in the protected preferences, and what
 * it returns when that text is missing or unusable. The stores are static, so each test starts and
 * ends with Prefs.Reset, while a LogCapture records the error lines that a bad read must produce.
 * Tests write either through ArrayPrefs or straight into Prefs.Protected, then read back from the
 * other side.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using Velto;

namespace Game.Tests.Shell.Settings;

public sealed class ArrayPrefsTests : IDisposable
{
    private readonly LogCapture _log;

    public ArrayPrefsTests()
    {
        Prefs.Reset();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        Prefs.Reset();
    }

    [Fact]
    public void Int_array_100_5_is_the_base64_of_its_nine_little_endian_bytes()
    {
        Assert.True(ArrayPrefs.SetIntArray("list_highscore", [100, 5]));

        var stored = Prefs.Protected.GetString("list_highscore");
        // One leading byte 0x01, then four bytes per element, lowest first: 100 becomes 64 00 00
        // 00.
        Assert.Equal("AWQAAAAFAAAA", stored);
        Assert.Equal(new byte[] { 0x01, 0x64, 0, 0, 0, 0x05, 0, 0, 0 }, Convert.FromBase64String(stored));
    }

    [Theory]
    [InlineData(new int[0], "AQ==")]
    [InlineData(new[] { -1, int.MinValue, 0x01020304 }, "Af////8AAACABAMCAQ==")]
    public void Arrays_read_back_as_written(int[] values, string base64)
    {
        ArrayPrefs.SetIntArray("list_highscore", values);

        Assert.Equal(base64, Prefs.Protected.GetString("list_highscore"));
        Assert.Equal(values, ArrayPrefs.GetIntArray("list_highscore"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The first row is the text for [100, 5] cut to six bytes, which leaves five after the leading
    /// byte, not a whole number of ints. The last two rows get the wrong-type message instead of
    /// the corrupt one.
    /// </summary>
    [Theory]
    [InlineData("AWQAAAAF", "Corrupt preference file for list_highscore")]
    [InlineData("", "Corrupt preference file for list_highscore")]
    [InlineData("no base64 here!", "Corrupt preference file for list_highscore")]
    [InlineData("AAAAgD8=", "list_highscore is not a Int32 array")]
    [InlineData("AgEBAQE=", "list_highscore is not a Int32 array")]
    public void Bad_stored_text_reads_as_empty_and_logs_the_error(string stored, string expectedLog)
    {
        Prefs.Protected.SetString("list_highscore", stored);

        Assert.Empty(ArrayPrefs.GetIntArray("list_highscore"));
        Assert.Equal([(LogLevel.Error, expectedLog)], _log.Lines);

        // A failed read must not block the key: the next write replaces the bad text.
        ArrayPrefs.SetIntArray("list_highscore", [8]);
        Assert.Equal([8], ArrayPrefs.GetIntArray("list_highscore"));
    }

    [Fact]
    public void Value_of_another_type_under_the_key_reads_as_corrupt()
    {
        Prefs.Protected.SetInt("list_highscore", 12);

        Assert.Empty(ArrayPrefs.GetIntArray("list_highscore"));
        Assert.Equal([(LogLevel.Error, "Corrupt preference file for list_highscore")], _log.Lines);
    }

    [Fact]
    public void Missing_key_reads_as_empty_without_a_log_line_or_a_new_key()
    {
        Assert.Empty(ArrayPrefs.GetIntArray("list_highscore"));

        Assert.False(Prefs.Protected.HasKey("list_highscore"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Save_writes_the_array_to_the_protected_store_file()
    {
        using var folder = new TempFolder();
        Prefs.Open(folder.Path);
        ArrayPrefs.SetIntArray("list_highscore", [2048, 1024]);

        Assert.True(ArrayPrefs.Save());

        // Opening the folder again makes the read depend on what Save wrote.
        Prefs.Open(folder.Path);
        Assert.Equal([2048, 1024], ArrayPrefs.GetIntArray("list_highscore"));
    }
}
