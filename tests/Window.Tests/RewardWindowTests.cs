using System.Globalization;
using System.Text.RegularExpressions;

namespace Window.Tests;

/// <summary>
/// The main screen's entry buttons and the reward popups in the window at the three window sizes:
/// the buttons' logged rectangles stay between the HUD bars, inside the window and off the lane;
/// the daily popup, the wheel turning and the wheel's prize show are captured and checked.
/// </summary>
public sealed partial class RewardWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-rewards-" + Guid.NewGuid().ToString("N"));

    public RewardWindowTests() => Directory.CreateDirectory(Path.Combine(_dir, "out"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [GeneratedRegex(@"hud entry (\w+) rect (-?\d+) (-?\d+) (\d+) (\d+) window (\d+)x(\d+)")]
    private static partial Regex EntryLine();

    private static bool Light(int r, int g, int b) => r > 215 && g > 215 && b > 215;
    private static bool Floor(int r, int g, int b) => r < 65 && g < 85 && b > 75 && b > r + 40;
    private static bool Cream(int r, int g, int b) => r > 240 && g > 225 && b is > 195 and < 240;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 960)]
    [InlineData(400, 1000)]
    public void Entry_buttons_sit_clear_of_the_bars_and_the_lane_and_open_the_daily_reward_and_a_turning_wheel(int width, int height)
    {
        var data = Path.Combine(_dir, "data");
        var outDir = Path.Combine(_dir, "out");
        Directory.CreateDirectory(data);
        var result = GameProcess.RunScript("reward-popups.sh", "1600x2000", TimeSpan.FromSeconds(150), [data, outDir, $"{width}", $"{height}"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, "cube-surge.log"));

        // The last placement of each entry, in window pixels.
        var entries = EntryLine().Matches(log).GroupBy(m => m.Groups[1].Value).ToDictionary(g => g.Key, g => g.Last());
        Assert.True(entries.ContainsKey("Daily") && entries.ContainsKey("Wheel"), "the Daily and Wheel entries were never placed\n" + result.Stdout);
        // The canvas keeps the design's width on narrow windows and its height on wider ones.
        var scale = width / (float)height < Engine.DesignViewport.DesignWidth / Engine.DesignViewport.DesignHeight
            ? width / Engine.DesignViewport.DesignWidth
            : height / Engine.DesignViewport.DesignHeight;
        var topBar = GameHud.TOP_BAR_HEIGHT * scale;
        var bottomBar = height - GameHud.BOTTOM_BAR_HEIGHT * scale;

        var shot = PngImage.Read(Path.Combine(outDir, "entries.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var rects = new List<(string Id, int X, int Y, int W, int H)>();
        foreach (var (id, m) in entries)
        {
            int x = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), y = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), w = int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), h = int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture);
            Assert.Equal($"{width}x{height}", $"{m.Groups[6].Value}x{m.Groups[7].Value}");
            Assert.True(x >= 0 && x + w <= width, $"{id} ({x},{y} {w}x{h}) is cut by the window's sides");
            Assert.True(y >= topBar - 1 && y + h <= bottomBar + 1, $"{id} ({x},{y} {w}x{h}) overlaps a HUD bar (top bar ends at {topBar:0}, booster bar starts at {bottomBar:0})");
            Assert.True(w >= 40, $"{id} is only {w} px wide");
            // Just beside the button, towards the middle, there is no floor of the lane: the button
            // neither ends on the floor nor hides the lane's border under it.
            var left = x + w / 2 < width / 2;
            for (var row = y; row < y + h; row += 2)
            for (var step = 1; step <= 6; step++)
            {
                var col = left ? x + w + step : x - step;
                var (r, g, b) = shot.Pixel(col, row);
                Assert.False(Floor(r, g, b), $"{id} ({x},{y} {w}x{h}) meets the lane's floor at ({col}, {row})");
            }
            rects.Add((id, x, y, w, h));
        }
        foreach (var a in rects)
        foreach (var b in rects.Where(r => string.CompareOrdinal(r.Id, a.Id) > 0))
            Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a.Id} overlaps {b.Id}");

        // The daily popup: its cream panel in the middle of the window.
        var daily = PngImage.Read(Path.Combine(outDir, "daily.png"));
        Assert.True(Count(daily, Cream) > width * height / 8, "no daily reward panel on screen");
        Assert.Contains("daily reward shown: signed 0, can sign True", log);

        // The wheel turns: between the first look and the one mid-spin, most of the wheel's pixels change.
        var still = PngImage.Read(Path.Combine(outDir, "wheel.png"));
        var spinning = PngImage.Read(Path.Combine(outDir, "wheel-spinning.png"));
        var (cx, cy, radius) = WheelCircle(log, still);
        var changed = 0;
        var sampled = 0;
        for (var a = 0; a < 360; a += 3)
        {
            var px = (int)(cx + Math.Sin(a * Math.PI / 180) * radius * 0.7);
            var py = (int)(cy - Math.Cos(a * Math.PI / 180) * radius * 0.7);
            sampled++;
            var p = still.Pixel(px, py);
            var q = spinning.Pixel(px, py);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
        }
        Assert.True(changed > sampled / 3, $"only {changed} of {sampled} points round the wheel changed while it turned");
        Assert.Matches(@"wheel landing at [\d.]+ degrees: slot \d", log);
        Assert.Matches(@"wheel prize \w+ \d+ on the RouletteFree spin", log);

        // The prize show: the wheel is dimmed purple round a bright disc holding the prize.
        var landed = PngImage.Read(Path.Combine(outDir, "wheel-landed.png"));
        var dim = 0;
        for (var a = 0; a < 360; a += 10)
        {
            var (r, g, b) = landed.Pixel((int)(cx + Math.Sin(a * Math.PI / 180) * radius * 0.8), (int)(cy - Math.Cos(a * Math.PI / 180) * radius * 0.8));
            if (b > r && b > g && r < 150) dim++;
        }
        Assert.True(dim > 30, $"the wheel is not dimmed for the prize show ({dim} of 36 points)");
    }

    [GeneratedRegex(@"wheel Free spin button rect (\d+) (\d+) (\d+) (\d+)")]
    private static partial Regex SpinButtonLine();

    // The wheel's centre and radius in the window, from the spin button below it and the panel's scale.
    private static (double X, double Y, double R) WheelCircle(string log, PngImage shot)
    {
        var m = SpinButtonLine().Match(log);
        Assert.True(m.Success, "the spin button was never placed");
        double x = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), y = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), w = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
        // The button is 520 design pixels wide; the wheel (820 across) ends 30 + 150 - 65 above the button's top.
        var unit = w / 520.0;
        var radius = 410 * unit;
        var centreY = y - (30 + 150 - 65) * unit - radius;
        return (x + w / 2, centreY, radius);
    }

    private static int Count(PngImage png, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = 0; y < png.Height; y += 2)
        for (var x = 0; x < png.Width; x += 2)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (match(r, g, b)) n += 4;
        }
        return n;
    }
}
