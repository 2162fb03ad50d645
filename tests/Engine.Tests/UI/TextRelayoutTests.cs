using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A text lays itself out again in its own lines when it changes; whatever it showed before, the
/// result is the layout a fresh text of the same content gets, and characters set from a buffer
/// read and lay out like the same string.
/// </summary>
public sealed class TextRelayoutTests
{
    // Wrapping, breaks, styles, an over-long word broken between characters, and back to short ones.
    private static readonly string[] Contents =
    [
        "Score 2048",
        "Music and sounds, vibration and language. A longer line that wraps.",
        "one\ntwo\n\nfour",
        "<b>1,250</b> <color=#FFD23F>coins</color> and <size=20>small</size> print",
        "Pneumonoultramicroscopicsilicovolcanoconiosis",
        "",
        "0h 9m 59s",
        "   spaced   out   ",
        "x",
    ];

    private static string Show(TextLayout layout) => string.Join("\n", layout.Lines.Select(l =>
        $"{l.Top:0.##}/{l.Height:0.##}/{l.Width:0.##}/{l.MaxSize:0.##}/{l.SourceStart}: " +
        string.Join("|", l.Pieces.Select(p => $"{p.Text}@{p.Position.X:0.##},{p.Position.Y:0.##}~{p.Width:0.##}s{p.Size}{(p.Bold ? "b" : "")}{p.Color}#{p.SourceStart}")))) +
        $"\nsize {layout.Size.X:0.##}x{layout.Size.Y:0.##}";

    [Fact]
    public void Every_change_lays_out_as_a_fresh_text_would()
    {
        using var ui = new UiFixture();
        var reused = UiObject.CreateText("Reused", ui.Canvas.Transform, "", 40);
        var box = new Vector2(420, 300);
        foreach (var anchor in new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight })
        {
            reused.Alignment = anchor;
            // Forward and back, so longer and shorter layouts follow each other in the same lines.
            foreach (var content in Contents.Concat(Contents.Reverse()))
            {
                reused.Content = content;
                var fresh = UiObject.CreateText("Fresh", ui.Canvas.Transform, content, 40);
                fresh.Alignment = anchor;
                Assert.Equal(Show(fresh.GetLayout(box)), Show(reused.GetLayout(box)));
                Assert.Equal(fresh.GetPreferredSize(), reused.GetPreferredSize());
                Assert.Equal(fresh.GetPreferredSize(200), reused.GetPreferredSize(200));
            }
        }
    }

    [Fact]
    public void Characters_from_a_buffer_read_and_lay_out_as_the_same_string()
    {
        using var ui = new UiFixture();
        var fromChars = UiObject.CreateText("Chars", ui.Canvas.Transform, "", 40);
        var fromString = UiObject.CreateText("String", ui.Canvas.Transform, "", 40);
        var box = new Vector2(420, 300);
        Span<char> buffer = stackalloc char[128];
        foreach (var content in Contents)
        {
            content.AsSpan().CopyTo(buffer);
            fromChars.SetContent(buffer[..content.Length]);
            buffer.Clear(); // the text keeps its own copy
            fromString.Content = content;
            Assert.Equal(Show(fromString.GetLayout(box)), Show(fromChars.GetLayout(box)));
            Assert.Equal(content, fromChars.Content);
            Assert.True(fromChars.Chars.SequenceEqual(content));
        }

        // The same characters again, by either way in, are no change.
        var version = fromChars.ContentVersion;
        fromChars.SetContent("x");
        fromChars.Content = "x";
        Assert.Equal(version, fromChars.ContentVersion);
        fromChars.SetContent("y");
        Assert.Equal(version + 1, fromChars.ContentVersion);
        Assert.Equal("y", fromChars.Content);
    }
}
