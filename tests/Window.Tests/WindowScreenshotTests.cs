/*
 * Runs the built game as a separate process and judges it from outside, by exit code, output text
 * and the files it leaves behind. One test draws a demo scene under a virtual display and samples
 * the saved picture; the others run without a display and check the refusals and the usage text.
 * xUnit builds a new instance for each test case, so every case gets its own data folder, deleted
 * afterwards.
 */
namespace Window.Tests;

public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-window-" + Guid.NewGuid().ToString("N"));

    public WindowScreenshotTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // An IOException here leaves the folder behind rather than failing the test; other
        // exceptions still surface.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_window_shows_a_lit_coloured_scene_and_writes_its_screenshot()
    {
        var shot = Path.Combine(_dir, "shot.png");

        var result = GameProcess.Run(GameProcess.Xvfb(), [
            "-a", "-s", "-screen 0 1200x2000x24 -nolisten tcp",
            "dotnet", GameProcess.GameDll, "--demo",
            "--data-dir", _dir, "--screenshot", shot, "--screenshot-after", "2", "--seed", "7",
        ]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + result.Stderr);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        var colours = new HashSet<int>();
        var saturated = 0;
        // Every second pixel each way gives 270 x 480 = 129,600 samples, so the 2000 required
        // below is about 1.5% of them.
        for (var y = 0; y < png.Height; y += 2)
        for (var x = 0; x < png.Width; x += 2)
        {
            var (r, g, b) = png.Pixel(x, y);
            colours.Add(r << 16 | g << 8 | b);
            int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
            // Bright and far from grey: (200, 60, 80) counts with a spread of 140, (200, 150, 120)
            // does not with 80.
            if (max > 150 && max - min > 110) saturated++;
        }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the scene was not drawn");
        // Bright cube faces cover a good part of the board.
        Assert.True(saturated > 2000, $"only {saturated} strongly coloured pixels");
        Assert.True(File.Exists(Path.Combine(_dir, "cube-surge.log")), "the log file is missing from the data folder");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        var result = GameProcess.Run("dotnet", [GameProcess.GameDll, "--data-dir", _dir], noDisplay: true);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("no display", result.Stderr);
    }

    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage")]
    [InlineData(new[] { "--bogus" }, 2, "unknown option: --bogus")]
    [InlineData(new[] { "--width", "abc" }, 2, "--width needs")]
    public void Options_print_usage_or_refuse(string[] args, int expectedExit, string expectedText)
    {
        // With no display, exit codes 0 and 2 instead of 3 show that options are settled before a
        // display is needed.
        var result = GameProcess.Run("dotnet", [GameProcess.GameDll, .. args], noDisplay: true);

        Assert.Equal(expectedExit, result.ExitCode);
        Assert.Contains(expectedText, result.Stdout + result.Stderr);
        if (expectedExit == 2) Assert.Contains("Usage", result.Stderr);
    }
}
