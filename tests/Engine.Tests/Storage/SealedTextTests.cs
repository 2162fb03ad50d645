/*
 * Checks sealed strings in the protected store, which are stored in a form that cannot be read in
 * the file. One test saves a text and finds it again after reopening with the same key file, while
 * the raw file does not show it. The other covers the two special reads: plain text passes through
 * GetSealedString, and text sealed under another key gives the caller's fallback.
 */
using System.Text;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

public sealed class SealedTextTests
{
    [Fact]
    public void A_sealed_text_reads_back_after_a_restart_and_is_not_on_disk_in_the_clear()
    {
        using var folder = new TempFolder();
        const string address = "12 Harbour Road, Springfield";
        var store = ProtectedPrefs.Open(folder.File("p.json"), folder.File("p.key"));
        store.SetSealedString("ma_address1", address);
        store.Save();
        store.Flush();

        var reopened = ProtectedPrefs.Open(folder.File("p.json"), folder.File("p.key"));

        Assert.Equal(address, reopened.GetSealedString("ma_address1"));
        // The raw bytes are searched for one word of the text, so a partly readable value would
        // fail too.
        Assert.DoesNotContain("Harbour", Encoding.UTF8.GetString(File.ReadAllBytes(folder.File("p.json"))));
    }

    [Fact]
    public void A_plain_text_written_before_sealing_still_reads_and_a_sealed_one_from_another_install_reads_as_missing()
    {
        using var folder = new TempFolder();
        var store = ProtectedPrefs.Open(folder.File("p.json"), folder.File("p.key"));
        store.SetString("24h_redeem_emailPayPal", "old@example.com");
        store.Save();
        store.Flush();
        // This store has a key of its own, so what it seals cannot be opened by the first one.
        var otherInstall = ProtectedPrefs.InMemory();
        otherInstall.SetSealedString("x", "someone@example.com");

        Assert.Equal("old@example.com", ProtectedPrefs.Open(folder.File("p.json"), folder.File("p.key")).GetSealedString("24h_redeem_emailPayPal"));
        // The sealed form under this install's store: copied over, it does not open with another key.
        store.SetString("copied", SealedFormOf(otherInstall, "x"));
        Assert.Equal("fallback", store.GetSealedString("copied", "fallback"));
    }

    /// <summary>
    /// GetString does not unseal, so on a sealed entry it returns the stored form itself.
    /// </summary>
    private static string SealedFormOf(ProtectedPrefs store, string key) => store.GetString(key);
}
