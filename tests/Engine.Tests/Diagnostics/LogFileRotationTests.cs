/*
 * Drives the process-wide log past a small size limit and checks which files remain on disk
 * afterwards.
 */
namespace Engine.Tests.Diagnostics;

[Collection(ProcessWideCollection.Name)]
public sealed class LogFileRotationTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "log-rotation-" + Guid.NewGuid().ToString("N"));
    private readonly long _previousMax = Log.MaxFileBytes;

    public void Dispose()
    {
        // The file is closed before its directory is deleted, and the static limit is restored for
        // later tests.
        Log.CloseFile();
        Log.MaxFileBytes = _previousMax;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_log_file_is_kept_under_its_size_and_the_older_part_moves_aside_once()
    {
        var path = Path.Combine(_dir, "game.log");
        Log.MaxFileBytes = 4096;
        Log.OpenFile(path);

        // At 59 or more characters each, 400 lines exceed 4096 bytes several times over, so
        // finding two files proves that each rotation replaces the previous ".1".
        for (var i = 0; i < 400; i++) Log.Info($"rotation line {i:D4} " + new string('x', 40));
        Log.CloseFile();

        Assert.InRange(new FileInfo(path).Length, 1, 4096 + 200);
        Assert.InRange(new FileInfo(path + ".1").Length, 4096, 4096 + 200);
        Assert.Contains("rotation line 0399", File.ReadAllText(path));
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }
}
