using System.Numerics;

namespace Engine.UI;

/// <summary>A piece of one line in one style, placed in the text's rectangle (design pixels, origin top-left).</summary>
public readonly record struct TextPiece(string Text, float Size, Color? Color, bool Bold, Vector2 Position, float Width, int SourceStart);

/// <summary>One laid-out line: its pieces, top, height and inked width (trailing spaces excluded).</summary>
public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Top, float Height, float Width, float MaxSize, int SourceStart);

/// <summary>Lines of styled pieces, wrapped to a width and aligned in a rectangle.</summary>
public sealed class TextLayout
{
    private TextLayout(List<TextLine> lines, Vector2 size)
    {
        Lines = lines;
        Size = size;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The width of the widest line and the height of all lines.</summary>
    public Vector2 Size { get; }

    private readonly record struct Token(string Text, float Size, Color? Color, bool Bold, int SourceStart, bool IsSpace, bool IsBreak);

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, bool bold, Vector2 box, bool wrap,
        TextAnchor alignment, float lineSpacing, ITextMeasurer measurer)
    {
        var lines = new List<List<TextPiece>>();
        var current = new List<TextPiece>();
        float x = 0;
        var maxWidth = wrap && box.X > 0 ? box.X : float.PositiveInfinity;
        var tokens = Tokenize(runs, fontSize, bold);

        void NewLine()
        {
            lines.Add(current);
            current = new List<TextPiece>();
            x = 0;
        }

        void Put(Token t, float w)
        {
            current.Add(new TextPiece(t.Text, t.Size, t.Color, t.Bold, new Vector2(x, 0), w, t.SourceStart));
            x += w;
        }

        var i = 0;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            if (t.IsBreak) { NewLine(); i++; continue; }
            if (t.IsSpace) { Put(t, measurer.MeasureWidth(t.Text, t.Size, t.Bold)); i++; continue; }

            // A word may span several styled tokens; it moves to the next line as a whole.
            var end = i;
            float wordWidth = 0;
            while (end < tokens.Count && !tokens[end].IsSpace && !tokens[end].IsBreak)
            {
                wordWidth += measurer.MeasureWidth(tokens[end].Text, tokens[end].Size, tokens[end].Bold);
                end++;
            }
            if (x > 0 && x + wordWidth > maxWidth && HasInk(current)) NewLine();
            for (var k = i; k < end; k++)
            {
                var tk = tokens[k];
                var w = measurer.MeasureWidth(tk.Text, tk.Size, tk.Bold);
                if (x + w <= maxWidth || tk.Text.Length == 1) { Put(tk, w); continue; }
                // Longer than a whole line: break it between characters.
                var start = 0;
                while (start < tk.Text.Length)
                {
                    var n = FitChars(tk, start, maxWidth - x, measurer);
                    if (n == 0 && x > 0) { NewLine(); continue; }
                    n = Math.Max(1, n);
                    var part = tk with { Text = tk.Text.Substring(start, n), SourceStart = tk.SourceStart + start };
                    Put(part, measurer.MeasureWidth(part.Text, part.Size, part.Bold));
                    start += n;
                    if (start < tk.Text.Length) NewLine();
                }
            }
            i = end;
        }
        lines.Add(current);
        return Place(lines, fontSize, box, alignment, lineSpacing, measurer);
    }

    private static bool HasInk(List<TextPiece> line)
    {
        foreach (var p in line) if (!string.IsNullOrWhiteSpace(p.Text)) return true;
        return false;
    }

    private static int FitChars(Token t, int start, float room, ITextMeasurer m)
    {
        var n = 0;
        while (start + n < t.Text.Length && m.MeasureWidth(t.Text.Substring(start, n + 1), t.Size, t.Bold) <= room) n++;
        return n;
    }

    private static List<Token> Tokenize(IReadOnlyList<TextRun> runs, float fontSize, bool bold)
    {
        var tokens = new List<Token>();
        foreach (var r in runs)
        {
            var size = r.Size ?? fontSize;
            var b = r.Bold ?? bold;
            var s = r.Text;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n') { tokens.Add(new Token("", size, r.Color, b, r.SourceStart + i, false, true)); i++; continue; }
                if (s[i] == '\r') { i++; continue; }
                var space = s[i] == ' ';
                var j = i;
                while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ') == space) j++;
                tokens.Add(new Token(s[i..j], size, r.Color, b, r.SourceStart + i, space, false));
                i = j;
            }
        }
        return tokens;
    }

    private static TextLayout Place(List<List<TextPiece>> raw, float fontSize, Vector2 box, TextAnchor alignment, float lineSpacing, ITextMeasurer m)
    {
        var lines = new List<TextLine>(raw.Count);
        float y = 0, widest = 0;
        var h = (int)alignment % 3;
        var v = (int)alignment / 3;
        foreach (var pieces in raw)
        {
            var maxSize = fontSize;
            if (pieces.Count > 0) { maxSize = 0; foreach (var p in pieces) maxSize = MathF.Max(maxSize, p.Size); }
            var height = m.LineHeight(maxSize) * lineSpacing;
            var inked = 0f;
            foreach (var p in pieces) if (!string.IsNullOrWhiteSpace(p.Text)) inked = p.Position.X + p.Width;
            widest = MathF.Max(widest, inked);
            var dx = h switch { 1 => (box.X - inked) / 2, 2 => box.X - inked, _ => 0 };
            var placed = new List<TextPiece>(pieces.Count);
            foreach (var p in pieces)
            {
                // Align smaller pieces on the line's baseline, roughly 80 % down a line of the biggest size.
                var top = y + (maxSize - p.Size) * 0.8f + (height - m.LineHeight(maxSize)) / 2;
                placed.Add(p with { Position = new Vector2(p.Position.X + dx, top) });
            }
            var start = pieces.Count > 0 ? pieces[0].SourceStart : -1;
            lines.Add(new TextLine(placed, y, height, inked, maxSize, start));
            y += height;
        }
        var dy = v switch { 1 => (box.Y - y) / 2, 2 => box.Y - y, _ => 0 };
        if (dy != 0)
            for (var i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                var moved = new List<TextPiece>(l.Pieces.Count);
                foreach (var p in l.Pieces) moved.Add(p with { Position = p.Position + new Vector2(0, dy) });
                lines[i] = l with { Pieces = moved, Top = l.Top + dy };
            }
        return new TextLayout(lines, new Vector2(widest, y));
    }
}
