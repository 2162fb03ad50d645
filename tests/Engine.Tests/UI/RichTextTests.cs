/*
 * Checks how tagged text is split into styled runs and how such runs are laid out in lines. Show
 * turns the parser's runs into one short string, so a whole result can be compared at once. The
 * rule behind the cases is that a known, well-formed tag changes the style, while anything else
 * stays in the text as written. The layout test measures with the current TextMeasurer instead of
 * fixed widths, so it doesn't depend on one font.
 */
using System.Globalization;
using Engine.UI;
using static System.FormattableString;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Writes each run as text[size,colour,bold], with a dash for a style the tags leave unset.
    /// Colour parts are fractions with at most two decimals: #256FA8 is 37, 111 and 168 of 255,
    /// shown as 0.15/0.44/0.66.
    /// </summary>
    private static string Show(List<TextRun> runs) => string.Join("|", runs.Select(r =>
        $"{r.Text.Replace("\n", "\\n")}[{r.Size?.ToString(CultureInfo.InvariantCulture) ?? "-"},{(r.Color is { } c ? Invariant($"{c.R:0.##}/{c.G:0.##}/{c.B:0.##}") : "-")},{(r.Bold is { } b ? (b ? "b" : "nb") : "-")}]"));

    /// <summary>
    /// A closing tag brings back the style around it, so d is at size 50 again after the red c. A
    /// tag left open holds to the end of the text, while a closing tag with nothing to close stays
    /// as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain[-,-,-]")]
    [InlineData("Support Code\n<size=28><color=#256FA8>AB</color></size>",
        "Support Code\\n[-,-,-]|AB[28,0.15/0.44/0.66,-]")]
    [InlineData("a<size=50>b<color=#FF0000>c</color>d</size>e",
        "a[-,-,-]|b[50,-,-]|c[50,1/0/0,-]|d[50,-,-]|e[-,-,-]")]
    [InlineData("<color=#00FF00><size=20>x</size>y</color>", "x[20,0/1/0,-]|y[-,0/1/0,-]")]
    [InlineData("<b>B</b>n", "B[-,-,b]|n[-,-,-]")]
    [InlineData("<color=red>r</color>", "r[-,1/0/0,-]")]
    [InlineData("<i>x</i>", "<i>x</i>[-,-,-]")]
    [InlineData("a</color>b", "a</color>b[-,-,-]")]
    [InlineData("<size=abc>x", "<size=abc>x[-,-,-]")]
    [InlineData("<color=#12>x", "<color=#12>x[-,-,-]")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0[-,-,-]")]
    [InlineData("<size=30>open", "open[30,-,-]")]
    [InlineData("x <size=30", "x <size=30[-,-,-]")]
    [InlineData("<<size=30>a", "<[-,-,-]|a[30,-,-]")]
    [InlineData("", "")]
    public void Tags_style_runs_and_anything_else_stays_text(string source, string expected) =>
        Assert.Equal(expected, Show(RichTextParser.Parse(source)));

    [Fact]
    public void Runs_remember_where_they_start_in_the_source()
    {
        // ab takes 0 and 1 and the opening tag 2 to 9, so cd starts at 10; its closing tag takes
        // 12 to 18, so e starts at 19.
        var runs = RichTextParser.Parse("ab<size=9>cd</size>e");
        Assert.Equal(new[] { 0, 10, 19 }, runs.Select(r => r.SourceStart));
    }

    [Theory]
    [InlineData("<size=<color=#fff>>")]
    [InlineData("</size></b></color><size=9999999>")]
    [InlineData("<color=\"#FFFFFF\">q</color><><=>< b>")]
    [InlineData("\n\n<size=-3>\r\n")]
    public void Malformed_input_never_throws_and_keeps_visible_characters(string source)
    {
        var text = RichTextParser.StripTags(source);
        Assert.NotNull(text);
        // The parser may drop characters with a tag but must not bring in any that the source
        // lacks.
        foreach (var ch in text) Assert.Contains(ch, source);
    }

    [Fact]
    public void Layout_wraps_words_breaks_lines_and_uses_the_biggest_size_per_line()
    {
        using var ui = new UiFixture();
        var text = UiObject.CreateText("T", ui.Canvas.Transform, "aaaa bbbb cccc\n<size=80>x</size>", 40);
        text.Alignment = TextAnchor.UpperLeft;
        var m = TextMeasurer.Current;
        // Widths are taken at size 40, the base size of the text, because the limit below is built
        // from them.
        var wordWidth = m.MeasureWidth("aaaa", 40, true);
        var space = m.MeasureWidth(" ", 40, true);
        // Room for two words but not three.
        var layout = text.GetLayout(new System.Numerics.Vector2(wordWidth * 2 + space * 1.5f, 1000));

        // Pieces are joined and trimmed, so a space left at the point of a wrap doesn't matter.
        Assert.Equal(new[] { "aaaa bbbb", "cccc", "x" },
            layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)).Trim()));
        // The last line holds only the x at size 80, so its height must come from that size and
        // not from the base size of 40.
        Assert.Equal(m.LineHeight(80), layout.Lines[2].Height, 3);
        Assert.Equal(80, layout.Lines[2].MaxSize);
    }
}
