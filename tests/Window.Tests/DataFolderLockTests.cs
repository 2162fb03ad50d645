using Desktop;

namespace Window.Tests;

/// <summary>Two instances on one data folder: the second says the folder is in use and ends, so coins never diverge.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_second_instance_on_a_folder_in_use_says_so_and_ends_before_touching_the_stores()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "kept as it is");
        using (var held = DataFolderLock.TryTake(_dir, out var problem))
        {
            Assert.True(held is not null, problem);
            Assert.Null(DataFolderLock.TryTake(_dir, out _));

            var second = GameProcess.Run("dotnet", [GameProcess.GameDll, "--data-dir", _dir], noDisplay: true);

            Assert.Equal(DesktopApp.ExitDataFolderInUse, second.ExitCode);
            Assert.Contains("is in use by another Cube Surge", second.Stderr);
            Assert.Equal("kept as it is", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
            Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        }

        // Once the first lets go, the folder is free again (this run then stops for want of a display).
        var later = GameProcess.Run("dotnet", [GameProcess.GameDll, "--data-dir", _dir], noDisplay: true);
        Assert.Equal(3, later.ExitCode);
    }
}
