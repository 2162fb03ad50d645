using System.Globalization;
using System.Text.RegularExpressions;

// Every window test starts a game under its own Xvfb; side by side they starve each other of CPU
// (a wow word or a prize show is on screen for about a second, and a starved game draws it in a few frames).
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Window.Tests;

/// <summary>A run of quick merges in the window ends in a wow: its big word shows over the field.</summary>
public sealed partial class WowWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-wow-" + Guid.NewGuid().ToString("N"));

    public WowWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [GeneratedRegex("""wow level (\d) "([^"]+)" after (\d+) quick merges""")]
    private static partial Regex WowLine();

    [Fact]
    public void The_frame_right_after_a_chain_of_merges_shows_the_wow_word_whole_over_the_field()
    {
        var shot = Path.Combine(_dir, "wow.png");
        var result = GameProcess.RunScript("chain-of-merges.sh", "1600x2000", TimeSpan.FromSeconds(200), [_dir, shot]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        // The script prints the wow it captured; the game logged it the moment the chain paid off.
        var wow = WowLine().Match(result.Stdout.Trim().Split('\n')[^1]);
        Assert.True(wow.Success, "no wow line from the script\n" + result.Stdout);
        Assert.Contains(wow.Value, File.ReadAllText(Path.Combine(_dir, "cube-surge.log")));
        Assert.True(int.Parse(wow.Groups[3].Value, CultureInfo.InvariantCulture) >= 1, "a wow without a streak of merges before it");
        var look = FeedbackLooks.Wow(int.Parse(wow.Groups[1].Value, CultureInfo.InvariantCulture), 0);
        Assert.Contains(wow.Groups[2].Value, look.words);

        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        int wr = (int)MathF.Round(look.wordColor.R * 255), wg = (int)MathF.Round(look.wordColor.G * 255), wb = (int)MathF.Round(look.wordColor.B * 255);
        bool WordColour(int r, int g, int b) => Math.Abs(r - wr) <= 8 && Math.Abs(g - wg) <= 8 && Math.Abs(b - wb) <= 8;

        // The field lies between the HUD bars; the word is drawn flat in its own colour, the board is lit and shaded.
        int fieldTop = (int)(png.Height * BoardLayout.TOP_HUD_SHARE), fieldBottom = (int)(png.Height * (1 - BoardLayout.BOTTOM_HUD_SHARE));
        var letters = Blobs.Find(png, WordColour, fieldTop, fieldBottom).Where(b => b.Count >= 40).ToArray();
        var pixels = letters.Sum(b => b.Count);
        Assert.True(pixels > 800, $"only {pixels} pixels of the colour of \"{look.word}\" in the field: the wow is not on screen");
        int left = letters.Min(b => b.Left), right = letters.Max(b => b.Right);
        Assert.True(left > 0 && right < png.Width - 1, $"the word \"{look.word}\" ({left}-{right}) is cut by the window's sides");
        Assert.True(right - left > png.Width / 5, $"the word \"{look.word}\" spans only {left}-{right}");
    }
}
