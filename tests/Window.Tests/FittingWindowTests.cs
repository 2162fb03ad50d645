using Engine;

namespace Window.Tests;

/// <summary>The board and the HUD fit windows of the phone's shape, wider and narrower, whole and unstretched.</summary>
public sealed class FittingWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-fit-" + Guid.NewGuid().ToString("N"));

    public FittingWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static bool Light(int r, int g, int b) => r > 215 && g > 215 && b > 215;
    private static bool Floor(int r, int g, int b) => r < 65 && g < 85 && b > 75 && b > r + 40;
    private static bool Gold(int r, int g, int b) => r > 200 && g > 140 && b < 90;
    private static bool Purple(int r, int g, int b) => b > 215 && r is > 125 and < 195 && g is > 100 and < 165;
    private static bool Blue(int r, int g, int b) => b > 190 && r < 80 && g is > 100 and < 150;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 960)]
    [InlineData(400, 1000)]
    public void The_whole_board_and_hud_fit_the_window_unstretched(int width, int height)
    {
        var shot = Path.Combine(_dir, $"fit-{width}x{height}.png");
        var result = GameProcess.RunScript("fit-window.sh", "1600x2000", TimeSpan.FromSeconds(90), [_dir, shot, $"{width}", $"{height}"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + result.Stderr);

        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));

        // The lane's floor: the longest run of rows with much dark blue (the HUD's dark pills are short runs).
        var floorRows = LongestRun(Enumerable.Range(0, height).Where(y => Blobs.CountInRow(png, y, Floor) > width / 10));
        Assert.True(floorRows.Length > height / 3, $"the lane's floor covers only {floorRows.Length} rows");
        int floorTop = floorRows[0], floorBottom = floorRows[^1];
        var floorPixels = floorRows.Sum(y => Blobs.CountInRow(png, y, Floor));
        Assert.True(floorPixels > width * height * 0.15, $"the floor is only {floorPixels} pixels");

        // The white borders along the lane's sides and its near end: wide shapes wholly inside the picture.
        var light = Blobs.Find(png, Light);
        var borders = light.Where(b => b.Width > width / 3).ToArray();
        Assert.NotEmpty(borders);
        var lane = new Blobs.Blob(borders.Min(b => b.Left), borders.Min(b => b.Top), borders.Max(b => b.Right), borders.Max(b => b.Bottom), borders.Sum(b => b.Count));
        Assert.True(lane.Top < floorTop + 40 && lane.Bottom > floorBottom, $"the white borders {lane} do not frame the floor (rows {floorTop}-{floorBottom})");
        Assert.True(lane.Left > 0 && lane.Right < width - 1, $"the lane's border {lane} is cut at the sides of {width} px");
        Assert.True(lane.Width > width * 0.4, $"the lane {lane} is narrow in a {width} px window");
        // Dark shapes of the floor's colour apart from it (the entry buttons' label pills beside the board) are no floor.
        var floorShapes = Blobs.Find(png, Floor);
        var apart = floorShapes.Where(b => b.Count < floorShapes.Max(f => f.Count) / 20).ToArray();
        bool OnFloor(int x, int y) => Floor(png.Pixel(x, y).R, png.Pixel(x, y).G, png.Pixel(x, y).B)
            && !apart.Any(b => x >= b.Left - 2 && x <= b.Right + 2 && y >= b.Top - 2 && y <= b.Bottom + 2);   // shapes are found on every second pixel
        foreach (var y in floorRows.Where((_, i) => i % 16 == 8))
        {
            var left = Enumerable.Range(0, width).First(x => OnFloor(x, y));
            var right = Enumerable.Range(0, width).Last(x => OnFloor(x, y));
            Assert.True(left > lane.Left && right < lane.Right, $"row {y}: the floor ({left}-{right}) runs past the border {lane}");
        }

        // The top bar: the level badge, the coin of the counter and the settings button, above the board
        // (the bar's own rows: the reached-value bar under it shows coins and a blue cube too).
        var scale = Math.Min(width / DesignViewport.DesignWidth, height / DesignViewport.DesignHeight);
        var topBar = Math.Min(floorTop, (int)(GameHud.TOP_BAR_HEIGHT * scale));
        var badge = Blobs.Find(png, Purple, bottom: topBar).MaxBy(b => b.Count);
        var coin = Blobs.Find(png, Gold, bottom: topBar).MaxBy(b => b.Count);
        var settings = Blobs.Find(png, Blue, bottom: topBar).MaxBy(b => b.Count);
        foreach (var (name, blob) in new[] { ("level badge", badge), ("coin", coin), ("settings button", settings) })
        {
            Assert.True(blob is { Count: > 150 }, $"no {name} in the top bar above row {topBar}");
            Assert.True(blob.Left > 0 && blob.Top > 0 && blob.Right < width - 1, $"the {name} {blob} is cut by the window's edge");
            Assert.True(blob.Bottom < lane.Top, $"the {name} {blob} overlaps the board {lane}");
        }
        Assert.True(settings!.Left > coin!.Right && coin.Left > badge!.Right, $"the top bar is out of order: {badge} {coin} {settings}");
        // Round things stay round: a stretched window would draw them as ellipses.
        Assert.True(Math.Abs(coin.Width - coin.Height) <= Math.Max(coin.Width, coin.Height) / 10 + 2, $"the coin {coin} is not round");
        Assert.True(Math.Abs(badge.Width - badge.Height) <= Math.Max(badge.Width, badge.Height) / 10 + 2, $"the level badge {badge} is not round");

        // The booster bar: three white cards of one size below the board, none cut by the window
        // (in the bar's own rows: on a narrow window entry buttons sit beside the lane's near end).
        var boosterBar = Math.Max(floorBottom, height - (int)(GameHud.BOTTOM_BAR_HEIGHT * scale));
        var cards = light.Where(b => b.Top > boosterBar && b.Width <= width / 3 && b.Count > 400).OrderBy(b => b.Left).ToArray();
        Assert.True(cards.Length == 3, $"{cards.Length} booster cards below the board: {string.Join(" ", cards.Select(c => c.ToString()))}");
        foreach (var card in cards)
        {
            Assert.True(card.Left > 0 && card.Right < width - 1 && card.Bottom < height - 1, $"the booster card {card} is cut by the window's edge");
            Assert.True(card.Top > lane.Bottom, $"the booster card {card} overlaps the board {lane}");
            Assert.InRange(card.Width / (double)card.Height, 0.75 * cards[0].Width / cards[0].Height, 1.25 * cards[0].Width / cards[0].Height);
            Assert.InRange(card.Width / (double)card.Height, 0.7, 1.4);
        }
        Assert.True(cards[0].Right < cards[1].Left && cards[1].Right < cards[2].Left, "the booster cards overlap");
    }

    private static int[] LongestRun(IEnumerable<int> rows)
    {
        var runs = new List<List<int>>();
        foreach (var y in rows)
        {
            if (runs.Count == 0 || runs[^1][^1] != y - 1) runs.Add([]);
            runs[^1].Add(y);
        }
        return runs.Count == 0 ? [] : runs.MaxBy(r => r.Count)!.ToArray();
    }
}

/// <summary>Connected shapes of one colour class in a screenshot, found on every second pixel.</summary>
internal static class Blobs
{
    public sealed record Blob(int Left, int Top, int Right, int Bottom, int Count)
    {
        public int Width => Right - Left + 1;
        public int Height => Bottom - Top + 1;
        public override string ToString() => $"[{Left},{Top} {Width}x{Height} n={Count}]";
    }

    public static int CountInRow(PngImage png, int y, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var x = 0; x < png.Width; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (match(r, g, b)) n++;
        }
        return n;
    }

    /// <summary>The shapes whose pixels match, in rows from <paramref name="top"/> to <paramref name="bottom"/> (exclusive).</summary>
    public static List<Blob> Find(PngImage png, Func<int, int, int, bool> match, int top = 0, int bottom = int.MaxValue)
    {
        const int step = 2;
        int columns = (png.Width + step - 1) / step, rows = (Math.Min(bottom, png.Height) - top + step - 1) / step;
        if (rows <= 0) return [];
        var mask = new bool[columns * rows];
        for (var j = 0; j < rows; j++)
        for (var i = 0; i < columns; i++)
        {
            var (r, g, b) = png.Pixel(i * step, top + j * step);
            mask[j * columns + i] = match(r, g, b);
        }
        var seen = new bool[mask.Length];
        var blobs = new List<Blob>();
        var queue = new Queue<int>();
        for (var start = 0; start < mask.Length; start++)
        {
            if (!mask[start] || seen[start]) continue;
            int left = int.MaxValue, right = -1, upper = int.MaxValue, lower = -1, count = 0;
            seen[start] = true;
            queue.Enqueue(start);
            while (queue.TryDequeue(out var k))
            {
                int i = k % columns, j = k / columns;
                (left, right, upper, lower, count) = (Math.Min(left, i), Math.Max(right, i), Math.Min(upper, j), Math.Max(lower, j), count + 1);
                foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int ni = i + di, nj = j + dj;
                    if (ni < 0 || nj < 0 || ni >= columns || nj >= rows) continue;
                    var n = nj * columns + ni;
                    if (mask[n] && !seen[n]) { seen[n] = true; queue.Enqueue(n); }
                }
            }
            blobs.Add(new Blob(left * step, top + upper * step, right * step + step - 1, top + lower * step + step - 1, count * step * step));
        }
        return blobs;
    }
}
