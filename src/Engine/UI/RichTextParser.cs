/*
 * Turns marked-up text into a flat list of runs, each carrying the size, colour and bold setting
 * in force and the index in the source text where it starts. Parse walks the text once, gathering
 * plain characters until TryTag recognises a tag. It then closes the pending run under the old
 * style and only afterwards lets the tag change one of three style stacks. Size, colour and bold
 * nest independently, so closing one leaves the others alone. StripTags reuses the same walk and
 * keeps just the text.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Splits text with the tags <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (also #RRGGBBAA and a few
/// colour names), <c>&lt;b&gt;</c> and their closing tags into styled runs. Tags nest. Anything that is
/// not a well-formed known tag, and a closing tag with nothing open, is kept as plain text; an unclosed
/// tag simply styles the rest. Never throws.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.65f, 0f),
    };

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var bolds = new Stack<bool>();
        var sb = new StringBuilder();
        var runStart = 0;

        // Reads the tops of the stacks, so it must run before a tag's change is applied. For
        // "a<b>c" it first stores "a" with start 0 and null bold, then "c" with start 4 and bold
        // true. An empty buffer adds no run, so adjacent tags leave no blank entries.
        void Flush(int next)
        {
            if (sb.Length > 0)
            {
                runs.Add(new TextRun(sb.ToString(),
                    sizes.Count > 0 ? sizes.Peek() : null,
                    colors.Count > 0 ? colors.Peek() : null,
                    bolds.Count > 0 ? bolds.Peek() : null,
                    runStart));
                sb.Clear();
            }
            runStart = next;
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), sizes, colors, bolds, out var apply))
                {
                    Flush(close + 1);
                    apply();
                    i = close + 1;
                    continue;
                }
            }
            // A rejected '<' is kept and the scan moves one character only, so in "1 < 2 <b>x" the
            // later "<b>" is still found.
            if (sb.Length == 0) runStart = i;
            sb.Append(text[i]);
            i++;
        }
        Flush(text.Length);
        return runs;
    }

    /// <summary>Plain text with every recognised tag removed.</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    // Recognises a tag body; the style change is applied by the caller after the text before it is flushed.
    private static bool TryTag(ReadOnlySpan<char> body, Stack<float> sizes, Stack<Color> colors, Stack<bool> bolds, out Action apply)
    {
        apply = static () => { };
        var tag = body.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { apply = () => bolds.Push(true); return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return Pop(bolds, out apply);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes, out apply);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors, out apply);

        var eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var name = tag[..eq].Trim();
        var value = Unquote(tag[(eq + 1)..].Trim());
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
            // Writing !(size > 0) also rejects NaN, which a plain size <= 0 test would let
            // through; the upper limit stops infinity.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0) || size > 10000) return false;
            apply = () => sizes.Push(size);
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            Color c;
            if (value.StartsWith('#')) { if (!Color.TryParseHex(value.ToString(), out c)) return false; }
            else if (!Names.TryGetValue(value.ToString(), out c)) return false;
            apply = () => colors.Push(c);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Refuses when nothing is open, which makes the caller keep the closing tag as text. The pop
    /// itself waits until the run before it has been flushed.
    /// </summary>
    private static bool Pop<T>(Stack<T> stack, out Action apply)
    {
        apply = static () => { };
        if (stack.Count == 0) return false;
        apply = () => stack.Pop();
        return true;
    }

    /// <summary>
    /// Strips one matching pair; the length check stops a lone quote from counting as both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;
}
