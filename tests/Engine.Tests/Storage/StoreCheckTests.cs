/*
 * Checks StoreCheck.Problem, which inspects a folder of saved stores and returns null or a text
 * naming the damaged one. The constructor saves a plain and a protected store, so each case starts
 * from a sound folder. The theory then damages one file and expects the right store to be named
 * and the set of files to stay the same.
 */
using System.Text.Json.Nodes;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

public sealed class StoreCheckTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public StoreCheckTests()
    {
        var plain = PlainPrefs.Open(_folder.File(Prefs.PlainFileName));
        plain.SetInt("tutorial", 1);
        plain.Save();
        plain.Flush();
        var prefs = ProtectedPrefs.Open(_folder.File(Prefs.ProtectedFileName), _folder.File(Prefs.ProtectedKeyFileName));
        prefs.SetLong("coins", 100);
        prefs.SetDouble("paypal_balance", 2.5);
        prefs.Save();
        prefs.Flush();
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Stores_saved_by_the_game_read_back_whole()
    {
        Assert.Null(StoreCheck.Problem(_folder.Path));
        // A folder that does not exist counts as no problem, since a first run has nothing saved
        // yet.
        Assert.Null(StoreCheck.Problem(_folder.File("never-played")));
    }

    /// <summary>
    /// The key file has no name of its own in the report: damage to it is expected to be reported
    /// under the protected store.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { Prefs.PlainFileName, "truncated" },
        { Prefs.ProtectedFileName, "truncated" },
        { Prefs.ProtectedFileName, "edited" },
        { Prefs.ProtectedKeyFileName, "truncated" },
        { Prefs.ProtectedKeyFileName, "deleted" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_store_is_named_and_left_where_it_is(string file, string damage)
    {
        var path = _folder.File(file);
        switch (damage)
        {
            case "truncated":
                // Ten bytes cut the JSON off in the middle. The range throws if the file is
                // shorter, so the stores must have been flushed first.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..10]);
                break;
            case "deleted":
                File.Delete(path);
                break;
            case "edited":
                var root = JsonNode.Parse(File.ReadAllText(path))!;
                root["entries"]!["coins"]!["value"] = 999999;
                File.WriteAllText(path, root.ToJsonString());
                break;
        }
        // GetFiles promises no order, so both listings are sorted before they are compared. The
        // snapshot is taken after the damage, so a deleted key must not be created again by the
        // check.
        var before = Directory.GetFiles(_folder.Path).Order().ToArray();

        var problem = StoreCheck.Problem(_folder.Path);

        Assert.NotNull(problem);
        Assert.Contains(file == Prefs.PlainFileName ? "prefs.json" : "protected", problem);
        Assert.Equal(before, Directory.GetFiles(_folder.Path).Order().ToArray());
    }
}
