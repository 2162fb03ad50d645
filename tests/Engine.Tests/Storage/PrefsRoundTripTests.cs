/*
 * Values are set, saved and flushed, then read through a second store opened on the same paths, so
 * what is checked comes from the file and not from the first store's memory. Save only queues the
 * write, which is why Flush comes before the reopening. The reads pass defaults that differ from
 * the stored values wherever a lost entry could otherwise go unnoticed. The last test does the
 * same through the shared Prefs holder, whose state outlives a test and must be reset.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

// One test here opens the process-wide stores holder.
[Collection(ProcessWideCollection.Name)]
public sealed class PrefsRoundTripTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The holder test looks for its files under these names, so they must match the ones Prefs
    /// uses inside its folder.
    /// </summary>
    private string PlainPath => _folder.File("prefs.json");
    private string ProtectedPath => _folder.File("protected_prefs.json");
    private string KeyPath => _folder.File("protected_prefs.key");

    [Fact]
    public void Plain_values_of_every_type_survive_save_and_reopen()
    {
        var prefs = PlainPrefs.Open(PlainPath);
        prefs.SetInt("session_count", int.MinValue);
        prefs.SetFloat("music", 0.1f);
        prefs.SetString("player_name", "Zoë \"quoted\" \\ 日本 \n line");
        // An empty text is a stored value, not a missing one: the read below must give "" and not
        // "default".
        prefs.SetString("empty_text", "");
        prefs.Save();
        Assert.True(prefs.Flush());

        var reopened = PlainPrefs.Open(PlainPath);
        Assert.Equal(int.MinValue, reopened.GetInt("session_count", 7));
        Assert.Equal(0.1f, reopened.GetFloat("music", 7f));
        Assert.Equal("Zoë \"quoted\" \\ 日本 \n line", reopened.GetString("player_name", "default"));
        Assert.Equal("", reopened.GetString("empty_text", "default"));
    }

    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0.3333333f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Plain_float_keeps_its_exact_bits(float value)
    {
        var prefs = PlainPrefs.Open(PlainPath);
        prefs.SetFloat("volume", value);
        prefs.Save();
        Assert.True(prefs.Flush());

        var read = PlainPrefs.Open(PlainPath).GetFloat("volume", 42f);
        // Compares bits because NaN is not equal to itself under ==, and because a value that is
        // merely close must fail. The default of 42 is none of the cases, so a missing entry fails
        // too.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Protected_values_of_every_type_survive_save_and_reopen()
    {
        var prefs = ProtectedPrefs.Open(ProtectedPath, KeyPath);
        prefs.SetInt("coins", -12345);
        prefs.SetLong("server_time", long.MaxValue);
        // The sum is 0.30000000000000004, not 0.3, so it survives only if the file keeps all 17
        // significant digits.
        prefs.SetDouble("paypal_balance", 0.1 + 0.2);
        prefs.SetString("rdm_account", "someone@example.com ✓");
        prefs.SetBool("is_debug_mode", true);
        prefs.SetBool("consent_agreed", false);
        prefs.Save();
        Assert.True(prefs.Flush());

        var reopened = ProtectedPrefs.Open(ProtectedPath, KeyPath);
        Assert.Equal(-12345, reopened.GetInt("coins", 1));
        Assert.Equal(long.MaxValue, reopened.GetLong("server_time", 1));
        Assert.Equal(0.1 + 0.2, reopened.GetDouble("paypal_balance", 1));
        Assert.Equal("someone@example.com ✓", reopened.GetString("rdm_account", "default"));
        Assert.True(reopened.GetBool("is_debug_mode", false));
        // The default is the opposite of the stored value, so false here can only come from the
        // file.
        Assert.False(reopened.GetBool("consent_agreed", true));
    }

    [Theory]
    [InlineData(double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-1234567.8901234567)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void Protected_double_keeps_its_exact_bits(double value)
    {
        var prefs = ProtectedPrefs.Open(ProtectedPath, KeyPath);
        prefs.SetDouble("balance", value);
        prefs.Save();
        Assert.True(prefs.Flush());

        var read = ProtectedPrefs.Open(ProtectedPath, KeyPath).GetDouble("balance", 42);
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(read));
    }

    [Fact]
    public void Missing_key_or_other_type_reads_the_default_and_creates_nothing()
    {
        var prefs = ProtectedPrefs.Open(ProtectedPath, KeyPath);
        prefs.SetInt("coins", 5);

        // The type must match exactly: the stored int 5 is not widened to a long, so the default 9
        // comes back.
        Assert.Equal(9L, prefs.GetLong("coins", 9));
        Assert.Equal("d", prefs.GetString("coins", "d"));
        Assert.Equal(3, prefs.GetInt("absent", 3));
        // The GetInt call above returned its default for this key; the lookup must not have stored
        // it.
        Assert.False(prefs.HasKey("absent"));
        Assert.True(prefs.HasKey("coins"));
    }

    [Fact]
    public void Deleted_key_stays_deleted_after_reopen()
    {
        var prefs = PlainPrefs.Open(PlainPath);
        prefs.SetInt("tutorial_done", 1);
        prefs.SetInt("keep", 2);
        // The first save puts both keys on disk, so the second has to remove one from an existing
        // file rather than just never write it.
        prefs.Save();
        prefs.Flush();
        prefs.DeleteKey("tutorial_done");
        prefs.Save();
        prefs.Flush();

        var reopened = PlainPrefs.Open(PlainPath);
        Assert.False(reopened.HasKey("tutorial_done"));
        Assert.Equal(2, reopened.GetInt("keep"));
    }

    [Fact]
    public void Holder_opens_both_stores_in_the_data_folder_and_reset_forgets_them()
    {
        try
        {
            Prefs.Open(_folder.Path);
            Prefs.Plain.SetInt("vibration", 0);
            Prefs.Protected.SetInt("session_count", 3);
            // Needs no Flush after it, as SaveAll returns only when both files are written.
            Prefs.SaveAll();

            Assert.True(File.Exists(PlainPath));
            Assert.True(File.Exists(ProtectedPath));
            Assert.Equal(EntryGuardKeySize, new FileInfo(KeyPath).Length);

            Prefs.Reset();
            // After Reset the holder still hands out usable stores, but they are empty and the
            // protected one has no file path. The files stay on disk, which is why opening the
            // folder again brings back 0 and 3.
            Assert.False(Prefs.Plain.HasKey("vibration"));
            Assert.Null(Prefs.Protected.FilePath);

            Prefs.Open(_folder.Path);
            Assert.Equal(0, Prefs.Plain.GetInt("vibration", 1));
            Assert.Equal(3, Prefs.Protected.GetInt("session_count"));
        }
        finally
        {
            // Runs even when an assertion fails, so later tests in the process do not find stores
            // that point into a deleted folder.
            Prefs.Reset();
        }
    }

    /// <summary>
    /// The expected length of the key file in bytes, written out here so that a change of key size
    /// in the stores makes the test fail.
    /// </summary>
    private const long EntryGuardKeySize = 32;
}
