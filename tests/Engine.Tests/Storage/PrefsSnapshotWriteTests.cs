using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>
/// A save hands the writer a copy of the values; the writer signs and writes that copy, with the
/// key file first on a new install. The writer is stepped one write at a time (<see cref="WriterGate"/>),
/// so the file can be read between two writes; every wait is on a state, never a time.
/// </summary>
public sealed class PrefsSnapshotWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private WriterGate? _gate;

    public void Dispose()
    {
        _gate?.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    private string StorePath => _folder.File(Prefs.ProtectedFileName);
    private string KeyPath => _folder.File(Prefs.ProtectedKeyFileName);

    private WriterGate Hold(ProtectedPrefs prefs) => _gate = new WriterGate(prefs.Store.Writer!);

    /// <summary>The file as a fresh start reads it: its values, and the keys that failed their check.</summary>
    private (Dictionary<string, PrefValue> Values, List<string> Rejected) ReadFile()
    {
        var rejected = new List<string>();
        var guard = EntryGuard.LoadOrCreate(KeyPath, DateTime.Now);
        return (PrefsFileFormat.Read(File.ReadAllBytes(StorePath), guard, rejected), rejected);
    }

    [Fact]
    public void A_held_write_carries_the_values_of_its_save_and_the_newest_save_is_written_next()
    {
        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);
        var gate = Hold(prefs);
        prefs.SetLong("coins", 1);
        prefs.SetString("name", "first");
        prefs.SetInt("gone_later", 7);
        prefs.Save();
        gate.WaitEntered();

        // Changed after the snapshot and before its write signs anything: changes of value, of
        // type, a deletion, and three more saves, the last of which must be the one written next.
        prefs.SetLong("coins", 2);
        prefs.SetInt("name", 5);
        prefs.DeleteKey("gone_later");
        prefs.Save();
        prefs.SetLong("coins", 3);
        prefs.Save();
        prefs.SetLong("coins", 4);
        prefs.SetString("added", "late");
        prefs.Save();
        gate.Step();

        gate.WaitEntered();
        var (first, firstRejected) = ReadFile();
        Assert.Empty(firstRejected);
        Assert.Equal(3, first.Count);
        Assert.Equal(1, first["coins"].Long);
        Assert.Equal(PrefType.String, first["name"].Type);
        Assert.Equal("first", first["name"].String);
        Assert.Equal(7, first["gone_later"].Int);
        // Everything is let through from here: a third write would show as one more entry.
        gate.Step(1000);

        Assert.True(prefs.Flush());
        var (last, lastRejected) = ReadFile();
        Assert.Empty(lastRejected);
        Assert.Equal(3, last.Count);
        Assert.Equal(4, last["coins"].Long);
        Assert.Equal(PrefType.Int, last["name"].Type);
        Assert.Equal(5, last["name"].Int);
        Assert.Equal("late", last["added"].String);
        // Two writes: the four saves were coalesced behind the held one.
        Assert.Equal(0, gate.Waiting);
    }

    [Fact]
    public void Many_saves_during_held_writes_never_write_a_mix_of_two_saves()
    {
        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);
        var gate = Hold(prefs);
        for (var round = 1; round <= 5; round++)
        {
            for (var i = 0; i < 40; i++)
            {
                // Every key holds the number of its save: a file mixing two saves shows two numbers.
                var save = round * 100 + i;
                for (var k = 0; k < 20; k++) prefs.SetLong($"k{k}", save);
                prefs.Save();
            }
            gate.WaitEntered();
            if (File.Exists(StorePath))
            {
                var (values, rejected) = ReadFile();
                Assert.Empty(rejected);
                Assert.Single(values.Values.Select(v => v.Long).Distinct());
            }
            gate.Step();
        }
        gate.Step(1000);
        Assert.True(prefs.Flush());

        var (final, finalRejected) = ReadFile();
        Assert.Empty(finalRejected);
        Assert.All(final.Values, v => Assert.Equal(539, v.Long));
    }

    [Fact]
    public void A_new_install_writes_its_key_file_through_the_writer_before_the_store()
    {
        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);
        Assert.False(File.Exists(KeyPath), "opening wrote the key file");
        var gate = Hold(prefs);
        prefs.SetLong("coins", 12);
        prefs.SetSealedString("rdm_account", "me@example.com");
        prefs.Save();
        gate.WaitEntered();
        Assert.False(File.Exists(KeyPath));
        gate.Step();

        Assert.True(prefs.Flush());
        Assert.Equal(EntryGuard.KeySize, new FileInfo(KeyPath).Length);
        var reopened = ProtectedPrefs.Open(StorePath, KeyPath);
        Assert.Equal(12, reopened.GetLong("coins"));
        Assert.Equal("me@example.com", reopened.GetSealedString("rdm_account"));
        Assert.Empty(_log.Containing(_folder.Path));
    }
}
