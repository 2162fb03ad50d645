using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Storage;

namespace Window.Tests;

/// <summary>The redeem mode in a real window: a merge offers a cash card, and collecting it counts the Paypal counter up.</summary>
public sealed partial class RedeemWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-redeem-" + Guid.NewGuid().ToString("N"));

    public RedeemWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [GeneratedRegex(@"PayPal counter counted up to (\d+\.\d\d)")]
    private static partial Regex CounterLine();

    [GeneratedRegex(@"card reward shown: PayPal (\d+\.\d\d) \(direct\)")]
    private static partial Regex CardLine();

    [Fact]
    public void A_merge_shows_a_cash_card_and_collecting_it_counts_the_paypal_counter_up_to_the_new_balance()
    {
        var shot = Path.Combine(_dir, "collected.png");
        var result = GameProcess.RunScript("redeem-card.sh", "1200x2000", TimeSpan.FromSeconds(120), [_dir, shot]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}\n{result.Stdout}");

        var log = File.ReadAllText(Path.Combine(_dir, "cube-surge.log"));
        Assert.Contains("init the rmd success", log);
        // The first merge of a new player offers the free Paypal card; it is the only card collected here.
        var card = CardLine().Match(log);
        Assert.True(card.Success, "no free Paypal card in the log");
        var counter = CounterLine().Match(result.Stdout.Trim().Split('\n')[^1]);
        Assert.True(counter.Success, "no counter line from the script\n" + result.Stdout);
        var counted = double.Parse(counter.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(double.Parse(card.Groups[1].Value, CultureInfo.InvariantCulture), counted, 2);

        // The server layer's store holds the credited balance.
        var store = ProtectedPrefs.Open(Path.Combine(_dir, Prefs.ProtectedFileName), Path.Combine(_dir, Prefs.ProtectedKeyFileName));
        Assert.Equal(counted, double.Parse(store.GetString("DATAUPLOADMore_cash_amount_PayPal", "-1"), CultureInfo.InvariantCulture), 2);

        // The green Paypal coin of the counter under the top bar.
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var green = 0;
        for (var y = 100; y < 180; y += 2)
        for (var x = 20; x < 270; x += 2)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (g > 150 && g > r + 60 && g > b + 40) green++;
        }
        Assert.True(green > 150, $"only {green} green pixels where the Paypal counter sits");
    }
}
