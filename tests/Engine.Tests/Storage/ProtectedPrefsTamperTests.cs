/*
 * Checks how the protected store treats a file or key that was changed behind its back. The
 * constructor saves four signed entries, a test then edits the JSON or replaces the key file, and
 * reopening the store shows what is still accepted. A single bad entry is dropped with a warning
 * while its neighbours survive. A key that fits no entry makes the store read as empty, and the
 * old store and key are kept under new names once a save has been written.
 */
using System.Text.Json.Nodes;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

public sealed class ProtectedPrefsTamperTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one edits its own freshly signed
    /// store. Flush has to finish here, since the tests read and rewrite the files directly.
    /// </summary>
    public ProtectedPrefsTamperTests()
    {
        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);
        prefs.SetLong("coins", 100);
        prefs.SetDouble("paypal_balance", 2.5);
        prefs.SetString("rdm_account", "me@example.com");
        prefs.SetBool("is_debug_mode", false);
        prefs.Save();
        prefs.Flush();
    }

    private string StorePath => _folder.File("protected_prefs.json");
    private string KeyPath => _folder.File("protected_prefs.key");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each row names the entry to damage and the kind of damage. The value edit is repeated for a
    /// number, a bool and a string, so that each stored type is shown to be covered by the
    /// signature.
    /// </summary>
    public static TheoryData<string, string> Edits => new()
    {
        { "coins", "value" },
        { "coins", "type" },
        { "coins", "mac-removed" },
        { "coins", "mac-of-other-entry" },
        { "is_debug_mode", "value" },
        { "rdm_account", "value" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Edited_entry_reads_as_absent_and_the_others_survive(string key, string edit)
    {
        EditFile(root =>
        {
            var entries = root["entries"]!.AsObject();
            var entry = entries[key]!.AsObject();
            switch (edit)
            {
                // The guarded cases must come before the bare "value" case, which takes whatever
                // key is left, here the string entry.
                case "value" when key == "coins": entry["value"] = 999999; break;
                case "value" when key == "is_debug_mode": entry["value"] = true; break;
                case "value": entry["value"] = "thief@example.com"; break;
                // Only the declared type changes while value and mac stay, so this row fails if
                // the signature leaves the type out.
                case "type": entry["type"] = "int"; break;
                case "mac-removed": entry.Remove("mac"); break;
                // This mac is genuine but was made for another entry, so checking that it is well
                // formed is not enough.
                case "mac-of-other-entry": entry["mac"] = entries["paypal_balance"]!["mac"]!.GetValue<string>(); break;
            }
        });

        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);

        Assert.False(prefs.HasKey(key));
        // The damaged key is taken out of the full list, leaving three entries that must still be
        // readable.
        var survivors = new[] { "coins", "paypal_balance", "rdm_account", "is_debug_mode" }.Where(k => k != key);
        Assert.All(survivors, k => Assert.True(prefs.HasKey(k), k));
        Assert.Equal(2.5, prefs.GetDouble("paypal_balance"));
        // Exactly one captured line may mention the key, so a drop that is logged twice fails here
        // too.
        var warning = Assert.Single(_log.Containing(key));
        Assert.Equal(LogLevel.Warn, warning.Level);
        // The warning may name the entry but must not repeat the value found in the file.
        Assert.DoesNotContain("999999", warning.Message);
    }

    [Fact]
    public void Entry_copied_under_another_key_does_not_pass()
    {
        EditFile(root =>
        {
            var entries = root["entries"]!.AsObject();
            // A JsonNode can have only one parent, so the entry has to be cloned before it is
            // attached again. Value, type and mac are all unchanged; only the name differs, which
            // proves that the key name is signed too.
            entries["diamonds"] = entries["coins"]!.DeepClone();
        });

        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);

        Assert.False(prefs.HasKey("diamonds"));
        Assert.Equal(100, prefs.GetLong("coins"));
    }

    [Fact]
    public void Store_signed_with_another_install_key_reads_as_empty()
    {
        File.WriteAllBytes(KeyPath, new byte[32]);

        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);

        Assert.False(prefs.HasKey("coins"));
        Assert.False(prefs.HasKey("rdm_account"));
    }

    [Theory]
    [InlineData("swapped")]
    [InlineData("lost")]
    public void Key_that_fits_no_entry_keeps_store_and_key_aside_and_wipes_nothing(string what)
    {
        // Both files are read before the store is opened, because opening and saving with the
        // wrong key replaces what lies at these paths.
        var original = File.ReadAllBytes(StorePath);
        var originalKey = File.ReadAllBytes(KeyPath);
        if (what == "swapped") File.WriteAllBytes(KeyPath, new byte[32]);
        else File.Delete(KeyPath);

        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);
        // Setting a value makes the save write a new store over the path, which is the moment the
        // old entries could be lost.
        prefs.SetLong("coins", 3);
        prefs.Save();
        Assert.True(prefs.Flush());

        Assert.False(prefs.HasKey("rdm_account"));
        var keptStore = Assert.Single(Directory.GetFiles(_folder.Path, "protected_prefs.json.keymismatch-*"));
        var keptKey = Assert.Single(Directory.GetFiles(_folder.Path, "protected_prefs.key.keymismatch-*"));
        Assert.Equal(original, File.ReadAllBytes(keptStore));
        // The kept key is compared with the key now in use and not with the first one. In the
        // "lost" case there was no key file left to keep, so this is the key the store made for
        // itself.
        Assert.Equal(File.ReadAllBytes(KeyPath), File.ReadAllBytes(keptKey));
        var line = Assert.Single(_log.Containing("key mismatch"), l => l.Message.Contains(StorePath));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(keptStore, line.Message);

        // With the right key back beside it the kept store still has every value.
        var restoredKey = _folder.File("restored.key");
        File.WriteAllBytes(restoredKey, originalKey);
        var restored = ProtectedPrefs.Open(keptStore, restoredKey);
        Assert.Equal(100, restored.GetLong("coins"));
        Assert.Equal("me@example.com", restored.GetString("rdm_account"));
        // The new store lives on at the usual path with the value set after the mismatch, apart
        // from the kept copy.
        Assert.Equal(3, ProtectedPrefs.Open(StorePath, KeyPath).GetLong("coins"));
    }

    [Fact]
    public void Tampered_entry_is_gone_from_the_next_save()
    {
        EditFile(root => root["entries"]!["coins"]!["value"] = 5);
        var prefs = ProtectedPrefs.Open(StorePath, KeyPath);
        // Another key is changed so that there is something to save; the dropped entry must not be
        // written back along with it.
        prefs.SetInt("session_count", 2);
        prefs.Save();
        prefs.Flush();

        var reopened = ProtectedPrefs.Open(StorePath, KeyPath);

        Assert.False(reopened.HasKey("coins"));
        Assert.Equal(2, reopened.GetInt("session_count"));
        // At most one line may mention the entry over both openings: the first may warn, the
        // second no longer finds it in the file.
        Assert.Empty(_log.Containing("coins").Skip(1));
    }

    private void EditFile(Action<JsonNode> edit)
    {
        // The file is parsed and written again as a whole, so its layout may change as well as the
        // edited entry. The signatures therefore have to depend on the entries and not on the
        // file's bytes.
        var root = JsonNode.Parse(File.ReadAllText(StorePath))!;
        edit(root);
        File.WriteAllText(StorePath, root.ToJsonString());
    }
}
