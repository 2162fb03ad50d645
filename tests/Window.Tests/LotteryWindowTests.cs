namespace Window.Tests;

/// <summary>The mouse scratches the one lottery ticket of a fresh install in the window: the foil comes off card by card.</summary>
public sealed class LotteryWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-lottery-" + Guid.NewGuid().ToString("N"));

    public LotteryWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    // The foil is a cool light grey (blue at least as strong as red); the cards, the wells and the
    // ticket are warm cream or purple.
    private static bool Foil(int r, int g, int b) =>
        Math.Abs(r - g) <= 14 && b >= r - 2 && b - r <= 30 && r >= 120 && r <= 245;

    [Fact]
    public void The_mouse_rubs_the_foil_off_the_cards_until_every_card_is_revealed()
    {
        // A returning player: the first-game hints were shown in an earlier game.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"),
            """{ "format": 1, "entries": { "tut_gameplay": { "type": "int", "value": 1 }, "tut_ingame": { "type": "int", "value": 1 } } }""");
        var rubbing = Path.Combine(_dir, "rubbing.png");
        var revealed = Path.Combine(_dir, "revealed.png");
        var result = GameProcess.RunScript("lottery-scratch.sh", "1600x2000", TimeSpan.FromSeconds(150), [_dir, rubbing, revealed]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var log = File.ReadAllText(Path.Combine(_dir, "cube-surge.log"));
        Assert.Contains("lottery ticket taken; tickets left 0", log);

        // The ten wells take about 10 x 100 x 80 window pixels.
        var during = PngImage.Read(rubbing);
        var after = PngImage.Read(revealed);
        Assert.Equal((540, 960), (during.Width, during.Height));
        int foilDuring = Count(during), foilAfter = Count(after);
        // Three and a half cards rubbed: about six and a half wells of foil are left.
        Assert.True(foilDuring is > 30000 and < 62000, $"{foilDuring} foil pixels while rubbing: the cards are not partly covered");
        Assert.True(foilAfter < 3000, $"{foilAfter} foil pixels once every card was revealed");
    }

    // Only the cards' area: at 540 x 960 the design canvas is drawn at half size and the cards take
    // 904 x 1060 design pixels from 594 down.
    private static int Count(PngImage png)
    {
        var n = 0;
        for (var y = 297; y < 827; y++)
        for (var x = 44; x < 496; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (Foil(r, g, b)) n++;
        }
        return n;
    }
}
