using System.Globalization;
using Engine.Storage;

namespace Window.Tests;

/// <summary>The game played in a real window under Xvfb, driven with xdotool like a player.</summary>
public sealed class GamePlayWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-play-" + Guid.NewGuid().ToString("N"));

    public GamePlayWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private GameProcess.Result Play(string script, string shot)
    {
        var result = GameProcess.RunScript(script, "1200x2000", TimeSpan.FromSeconds(120), [_dir, shot]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + result.Stderr);
        return result;
    }

    private static int Count(PngImage png, int top, int bottom, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = top; y < bottom; y += 2)
        for (var x = 0; x < png.Width; x += 2)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (match(r, g, b)) n++;
        }
        return n;
    }

    private static bool Gold(int r, int g, int b) => r > 200 && g > 140 && b < 90;
    private static bool Bright(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) > 150 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 110;
    private static bool Light(int r, int g, int b) => r > 215 && g > 215 && b > 215;

    [Fact]
    public void After_the_loading_screen_a_drag_and_release_plays_a_shot_on_a_board_with_its_hud()
    {
        var shot = Path.Combine(_dir, "board.png");
        Play("drag-and-shoot.sh", shot);

        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The coin icon of the top bar, the bright cubes on the board, the white booster cards below.
        Assert.True(Count(png, 0, 110, Gold) > 100, "no coin counter in the top bar");
        Assert.True(Count(png, 120, 780, Bright) > 800, "no bright cubes on the board");
        Assert.True(Count(png, 800, 960, Light) > 1500, "no booster bar at the bottom");
        Assert.Contains("init the rmd success", File.ReadAllText(Path.Combine(_dir, "cube-surge.log")));
    }

    [Fact]
    public void At_game_over_the_x2_button_plays_a_rewarded_test_ad_that_doubles_the_reward()
    {
        var shot = Path.Combine(_dir, "after-x2.png");
        Play("game-over-x2.sh", shot);

        var log = File.ReadAllText(Path.Combine(_dir, "cube-surge.log"));
        Assert.Contains("game over at reached index 2", log);
        // The test ad reached its pay-out (the release build keeps the SDK's own lines out of the log).
        Assert.Contains("state: ad rewarded Rewarded", log);

        // Reached index 2 pays 400 coins; the watched video pays them again. The reached-value bar
        // pays its own coins for each new value on the way, as it logs.
        var barCoins = System.Text.RegularExpressions.Regex.Matches(log, @"reached bar pays (\d+) coins").Sum(m => long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        var store = ProtectedPrefs.Open(Path.Combine(_dir, Prefs.ProtectedFileName), Path.Combine(_dir, Prefs.ProtectedKeyFileName));
        Assert.Equal(800L + barCoins, store.GetLong("Coins", -1));

        // The ad is gone: the new game's board is drawn again (under its next hint).
        var png = PngImage.Read(shot);
        Assert.True(Count(png, 120, 780, (r, g, b) => b > r + 40) > 5000, "the board is not back on screen");
    }
}
