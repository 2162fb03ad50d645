/*
 * Starts the real game through a script on a temporary folder in which one file has been spoiled,
 * then inspects what the run left behind. Good files are written first and one of them is
 * overwritten or a bad one added, so the order of these two steps matters. After the run the test
 * reads the log, looks for the copy kept aside, and opens the stores itself to find the marker
 * values 7 and 42. The checks for the spoiled file's own values are skipped.
 */
using System.Text;
using Engine.Storage;

namespace Window.Tests;

/// <summary>
/// Every file the game reads, made unreadable in turn: the game still starts, the bad file is kept
/// aside with its content, and the values of the other files are still there.
/// </summary>
public sealed class BadFilesWindowTests : IDisposable
{
    private const string DeviceId = "0b7e2c51-6a53-4f0e-9d8a-2f3c4b5a6d7e";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-badfiles-" + Guid.NewGuid().ToString("N"));

    public BadFilesWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string, string, byte[]> BadFiles => new()
    {
        { "plain store, format as text", "prefs.json", Encoding.UTF8.GetBytes("{\"format\":\"1\",\"entries\":{}}") },
        { "plain store, invalid UTF-8", "prefs.json",
            [.. Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"type\":\"string\",\"value\":\""), 0xC3, 0x28, .. "\"}}}"u8] },
        { "protected store, lone surrogate", "protected_prefs.json",
            Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"type\":\"string\",\"value\":\"\\ud800\"}}}") },
        { "protected key, wrong size", "protected_prefs.key", [1, 2, 3] },
        { "device id, not an id", "tamsel_device_id", Encoding.UTF8.GetBytes("\ud7ff garbage") },
        { "cached server configuration", "tamselMore_config.dat", Encoding.UTF8.GetBytes("{\"time\":[1],\"data\":\"\\ud800\"}") },
        { "embedded database", "publisher/publisher.db", Encoding.UTF8.GetBytes(new string('x', 4096)) },
        { "embedded database key", "publisher/publisher.db.key", Encoding.UTF8.GetBytes("not base64 !!") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void The_game_starts_past_a_bad_file_and_keeps_it_aside(string kind, string file, byte[] content)
    {
        // Must come before the bad file is written: it would otherwise overwrite the bad content,
        // and it also creates the "publisher" folder that two of the rows write into.
        WriteGoodFiles();
        var path = Path.Combine(_dir, file);
        File.WriteAllBytes(path, content);
        var shot = Path.Combine(_dir, "shot.png");
        // The game runs until it has kept the bad file aside and, with the service, opened the redeem layer.
        List<string> args = [_dir, shot, @"\.corrupt-\|\.keymismatch-"];
        // The cached configuration is read only when the service gives none: point at a closed port.
        if (file == "tamselMore_config.dat") args.AddRange(["--", "--publisher-url", "http://127.0.0.1:9", "--publisher-host", "publisher.localhost"]);
        else args.AddRange(["init the rmd success", "--"]);

        var result = GameProcess.RunScript("start-past-bad-file.sh", "1200x2000", TimeSpan.FromSeconds(90), args);

        // Read before the exit code is checked, so that a failing run shows its log in the
        // message.
        var log = File.ReadAllText(Path.Combine(_dir, "cube-surge.log"));
        Assert.True(result.ExitCode == 0, $"{kind}: exit {result.ExitCode}\n{result.Stderr}\n{log}");
        Assert.True(File.Exists(shot), $"{kind}: the game never drew its screenshot");
        // The pattern for "publisher.db" also finds "publisher.db.key" and copies of that key. The
        // name filter drops the first and the byte comparison the second. SingleOrDefault gives
        // null when no copy matches and throws when two do, so the content must be kept exactly
        // once.
        var kept = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*")
            .Where(p => p.Contains(".corrupt-") || p.Contains(".keymismatch-"))
            .SingleOrDefault(p => File.ReadAllBytes(p).AsSpan().SequenceEqual(content));
        Assert.True(kept is not null, $"{kind}: the bad file was not kept aside\n{log}");
        Assert.Contains(kept, log);
        // The cached configuration case runs against a closed port, so the redeem layer is not
        // expected to open there.
        if (file != "tamselMore_config.dat") Assert.Contains("init the rmd success", log);
        // A release build keeps the SDK's own chatter out of the player's log.
        Assert.DoesNotContain("[info] dd:", log);

        // A store is checked only when the bad file was not its own. Here "prefs" matches the two
        // plain store rows.
        if (!file.StartsWith("prefs", StringComparison.Ordinal))
            Assert.Equal(7, PlainPrefs.Open(Path.Combine(_dir, Prefs.PlainFileName)).GetInt("tests_marker"));
        // "protected" matches both the store and its key file, because the values cannot be read
        // back once the key is lost.
        if (!file.StartsWith("protected", StringComparison.Ordinal))
            Assert.Equal(42, ProtectedPrefs.Open(Path.Combine(_dir, Prefs.ProtectedFileName), Path.Combine(_dir, Prefs.ProtectedKeyFileName)).GetLong("tests_marker"));
        if (file != "tamsel_device_id")
            Assert.Equal(DeviceId, File.ReadAllText(Path.Combine(_dir, "tamsel_device_id")).Trim());
    }

    /// <summary>
    /// Writes one known value into each store, plus the device id. Flush must return true before
    /// the game starts, since another process reads these files and would miss values still held in
    /// memory.
    /// </summary>
    private void WriteGoodFiles()
    {
        var plain = PlainPrefs.Open(Path.Combine(_dir, Prefs.PlainFileName));
        plain.SetInt("tests_marker", 7);
        plain.Save();
        Assert.True(plain.Flush());
        var guarded = ProtectedPrefs.Open(Path.Combine(_dir, Prefs.ProtectedFileName), Path.Combine(_dir, Prefs.ProtectedKeyFileName));
        guarded.SetLong("tests_marker", 42);
        guarded.Save();
        Assert.True(guarded.Flush());
        File.WriteAllText(Path.Combine(_dir, "tamsel_device_id"), DeviceId);
        Directory.CreateDirectory(Path.Combine(_dir, "publisher"));
    }
}
