/*
 * Compares the stores against the kept files in both directions. One test loads copies of them and
 * checks the values, one replays FillProtected and FillPlain into empty stores and compares bytes,
 * and one loads a file, saves it again and compares bytes. The fill methods and the kept files
 * belong together: changing a value, a key or the order of calls makes the byte comparison fail.
 */
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>
/// Store files kept in Fixtures were written by an earlier build of the stores, with a fixed key.
/// Today's build reads them, and writing the same values in the same order gives the same bytes, so
/// files written now still load in a build that reads them the old way.
/// </summary>
public sealed class PrefsFileFixtureTests : IDisposable
{
    /// <summary>
    /// Read from the test's output folder, so the build has to copy the fixture files there.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures");

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Mixes what a JSON writer may escape in more than one way: quotes, a backslash, angle
    /// brackets, non-ASCII letters and a character outside the 16-bit range, which UTF-16 stores as
    /// a surrogate pair.
    /// </summary>
    private const string Name = "Zo\u00eb \"quoted\" \\ <tag> \u2603 \U0001F600";

    /// <summary>The calls the fixture files were made with; the deleted key leaves a slot the next key takes.</summary>
    private static void FillProtected(ProtectedPrefs s)
    {
        s.SetInt("coins", 1250);
        s.SetLong("last_day", 638712345678901234L);
        s.SetDouble("paypal", 5.630851);
        s.SetDouble("nan", double.NaN);
        s.SetDouble("inf", double.NegativeInfinity);
        s.SetString("name", Name);
        s.SetBool("tutorial", true);
        s.SetInt("gone", 1);
        s.SetString("empty", "");
        // Has to stay between setting "empty" and setting "min": "min" is the next new key and so
        // the one that takes the freed slot.
        s.DeleteKey("gone");
        s.SetInt("min", int.MinValue);
        s.SetLong("max", long.MaxValue);
        // The smallest positive double; a writer that rounds would turn it into zero or another
        // number.
        s.SetDouble("tiny", 5e-324);
    }

    private static void FillPlain(PlainPrefs p)
    {
        p.SetFloat("music", 0.7f);
        p.SetFloat("pinf", float.PositiveInfinity);
        p.SetInt("vibration", 0);
        p.SetString("lang", "de-DE");
        p.SetFloat("third", 1f / 3);
    }

    /// <summary>
    /// Works on a copy so that a save cannot change the fixture. File.Copy throws if the target
    /// exists, so a test can copy a given name only once.
    /// </summary>
    private string Copy(string name)
    {
        var path = _folder.File(name);
        File.Copy(Path.Combine(Fixtures, name), path);
        return path;
    }

    [Fact]
    public void Files_written_by_the_earlier_build_load_whole()
    {
        var store = ProtectedPrefs.Open(Copy("protected_prefs.json"), Copy("protected_prefs.key"));
        var plain = PlainPrefs.Open(Copy("prefs.json"));

        Assert.Equal(1250, store.GetInt("coins"));
        Assert.Equal(638712345678901234L, store.GetLong("last_day"));
        Assert.Equal(5.630851, store.GetDouble("paypal"));
        Assert.True(double.IsNaN(store.GetDouble("nan")));
        Assert.Equal(double.NegativeInfinity, store.GetDouble("inf"));
        Assert.Equal(Name, store.GetString("name"));
        Assert.True(store.GetBool("tutorial"));
        // The default differs from the stored empty text, so a lost entry cannot pass as an empty
        // one.
        Assert.Equal("", store.GetString("empty", "absent"));
        Assert.False(store.HasKey("gone"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(long.MaxValue, store.GetLong("max"));
        Assert.Equal(5e-324, store.GetDouble("tiny"));
        Assert.Equal(0.7f, plain.GetFloat("music"));
        Assert.Equal(float.PositiveInfinity, plain.GetFloat("pinf"));
        Assert.Equal(0, plain.GetInt("vibration", -1));
        Assert.Equal("de-DE", plain.GetString("lang"));
        Assert.Equal(1f / 3, plain.GetFloat("third"));
        // Values alone would not show a complaint made while loading, so the log must also hold no
        // line naming the temp folder.
        Assert.Empty(_log.Containing(_folder.Path));
    }

    [Fact]
    public void The_same_values_are_written_as_the_same_bytes()
    {
        var keyPath = _folder.File("protected_prefs.key");
        // The key must be in place before the store opens. Otherwise the store would make a new
        // key, and its bytes could not match the fixture.
        File.Copy(Path.Combine(Fixtures, "protected_prefs.key"), keyPath);
        var store = ProtectedPrefs.Open(_folder.File("protected_prefs.json"), keyPath);
        var plain = PlainPrefs.Open(_folder.File("prefs.json"));
        FillProtected(store);
        FillPlain(plain);
        store.Save();
        plain.Save();
        Assert.True(store.Flush());
        Assert.True(plain.Flush());

        foreach (var name in new[] { "protected_prefs.json", "prefs.json" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(Fixtures, name)), File.ReadAllBytes(_folder.File(name)));
        // Saving must leave an existing key file as it was.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Fixtures, "protected_prefs.key")), File.ReadAllBytes(keyPath));
    }

    [Fact]
    public void A_loaded_file_saved_again_keeps_its_bytes()
    {
        var path = Copy("protected_prefs.json");
        var store = ProtectedPrefs.Open(path, Copy("protected_prefs.key"));
        // Goes to 1 and back to 1250, so there has been a real change to save although the final
        // values equal the loaded ones. The entry must also keep its place in the file for the
        // bytes to match.
        store.SetInt("coins", 1);
        store.SetInt("coins", 1250);
        store.Save();
        Assert.True(store.Flush());

        Assert.Equal(File.ReadAllBytes(Path.Combine(Fixtures, "protected_prefs.json")), File.ReadAllBytes(path));
    }
}
