using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A piece of one line in one style, placed in the text's rectangle (design pixels, origin top-left).
/// <see cref="Chars"/> is a slice of the text's own characters, valid until its content changes.
/// </summary>
public readonly record struct TextPiece(ReadOnlyMemory<char> Chars, float Size, Color? Color, bool Bold, Vector2 Position, float Width, int SourceStart)
{
    /// <summary>The piece's characters as a string (a new one unless the piece is a whole string).</summary>
    public string Text => Chars.ToString();
}

/// <summary>One laid-out line: its pieces, top, height and inked width (trailing spaces excluded).</summary>
public sealed class TextLine
{
    internal readonly List<TextPiece> PieceList = new();

    public IReadOnlyList<TextPiece> Pieces => PieceList;
    public float Top { get; internal set; }
    public float Height { get; internal set; }
    public float Width { get; internal set; }
    public float MaxSize { get; internal set; }
    public int SourceStart { get; internal set; }
}

/// <summary>
/// Lines of styled pieces, wrapped to a width and aligned in a rectangle. A text keeps its layout and
/// lays it out again in place when it changes, reusing its lines and lists, so a counter or a timer
/// that changes every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly Stack<TextLine> _spare = new();
    private readonly List<Token> _tokens = new();
    private List<Run>? _runs;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The width of the widest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>A stretch of source characters in one style; null style fields mean the text's own.</summary>
    internal readonly record struct Run(ReadOnlyMemory<char> Text, float? Size, Color? Color, bool? Bold, int SourceStart);

    private readonly record struct Token(ReadOnlyMemory<char> Text, float Size, Color? Color, bool Bold, int SourceStart, bool IsSpace, bool IsBreak);

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, bool bold, Vector2 box, bool wrap,
        TextAnchor alignment, float lineSpacing, ITextMeasurer measurer)
    {
        var layout = new TextLayout();
        var list = layout._runs = new List<Run>(runs.Count);
        foreach (var r in runs) list.Add(new Run(r.Text.AsMemory(), r.Size, r.Color, r.Bold, r.SourceStart));
        layout.Fill(list, fontSize, bold, box, wrap, alignment, lineSpacing, measurer);
        return layout;
    }

    /// <summary>Lays <paramref name="runs"/> out again in this layout's own lines.</summary>
    internal void Fill(List<Run> runs, float fontSize, bool bold, Vector2 box, bool wrap, TextAnchor alignment, float lineSpacing,
        ITextMeasurer measurer)
    {
        foreach (var old in _lines)
        {
            old.PieceList.Clear();
            _spare.Push(old);
        }
        _lines.Clear();
        var current = NextLine();
        float x = 0;
        var maxWidth = wrap && box.X > 0 ? box.X : float.PositiveInfinity;
        var tokens = _tokens;
        Tokenize(runs, fontSize, bold, tokens);

        void NewLine()
        {
            current = NextLine();
            x = 0;
        }

        void Put(Token t, float w)
        {
            current.PieceList.Add(new TextPiece(t.Text, t.Size, t.Color, t.Bold, new Vector2(x, 0), w, t.SourceStart));
            x += w;
        }

        var i = 0;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            if (t.IsBreak) { NewLine(); i++; continue; }
            if (t.IsSpace) { Put(t, measurer.MeasureWidth(t.Text.Span, t.Size, t.Bold)); i++; continue; }

            // A word may span several styled tokens; it moves to the next line as a whole.
            var end = i;
            float wordWidth = 0;
            while (end < tokens.Count && !tokens[end].IsSpace && !tokens[end].IsBreak)
            {
                wordWidth += measurer.MeasureWidth(tokens[end].Text.Span, tokens[end].Size, tokens[end].Bold);
                end++;
            }
            if (x > 0 && x + wordWidth > maxWidth && HasInk(current.PieceList)) NewLine();
            for (var k = i; k < end; k++)
            {
                var tk = tokens[k];
                var w = measurer.MeasureWidth(tk.Text.Span, tk.Size, tk.Bold);
                if (x + w <= maxWidth || tk.Text.Length == 1) { Put(tk, w); continue; }
                // Longer than a whole line: break it between characters.
                var start = 0;
                while (start < tk.Text.Length)
                {
                    var n = FitChars(tk, start, maxWidth - x, measurer);
                    if (n == 0 && x > 0) { NewLine(); continue; }
                    n = Math.Max(1, n);
                    var part = tk with { Text = tk.Text.Slice(start, n), SourceStart = tk.SourceStart + start };
                    Put(part, measurer.MeasureWidth(part.Text.Span, part.Size, part.Bold));
                    start += n;
                    if (start < tk.Text.Length) NewLine();
                }
            }
            i = end;
        }
        tokens.Clear();
        Place(fontSize, box, alignment, lineSpacing, measurer);
    }

    private TextLine NextLine()
    {
        var line = _spare.Count > 0 ? _spare.Pop() : new TextLine();
        _lines.Add(line);
        return line;
    }

    private static bool HasInk(List<TextPiece> line)
    {
        foreach (var p in line) if (!p.Chars.Span.IsWhiteSpace()) return true;
        return false;
    }

    private static int FitChars(Token t, int start, float room, ITextMeasurer m)
    {
        var n = 0;
        while (start + n < t.Text.Length && m.MeasureWidth(t.Text.Span.Slice(start, n + 1), t.Size, t.Bold) <= room) n++;
        return n;
    }

    private static void Tokenize(List<Run> runs, float fontSize, bool bold, List<Token> tokens)
    {
        tokens.Clear();
        foreach (var r in runs)
        {
            var size = r.Size ?? fontSize;
            var b = r.Bold ?? bold;
            var s = r.Text.Span;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n') { tokens.Add(new Token(ReadOnlyMemory<char>.Empty, size, r.Color, b, r.SourceStart + i, false, true)); i++; continue; }
                if (s[i] == '\r') { i++; continue; }
                var space = s[i] == ' ';
                var j = i;
                while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ') == space) j++;
                tokens.Add(new Token(r.Text.Slice(i, j - i), size, r.Color, b, r.SourceStart + i, space, false));
                i = j;
            }
        }
    }

    private void Place(float fontSize, Vector2 box, TextAnchor alignment, float lineSpacing, ITextMeasurer m)
    {
        float y = 0, widest = 0;
        var h = (int)alignment % 3;
        var v = (int)alignment / 3;
        foreach (var line in _lines)
        {
            var pieces = line.PieceList;
            var maxSize = fontSize;
            if (pieces.Count > 0) { maxSize = 0; foreach (var p in pieces) maxSize = MathF.Max(maxSize, p.Size); }
            var height = m.LineHeight(maxSize) * lineSpacing;
            var inked = 0f;
            foreach (var p in pieces) if (!p.Chars.Span.IsWhiteSpace()) inked = p.Position.X + p.Width;
            widest = MathF.Max(widest, inked);
            var dx = h switch { 1 => (box.X - inked) / 2, 2 => box.X - inked, _ => 0 };
            for (var k = 0; k < pieces.Count; k++)
            {
                var p = pieces[k];
                // Align smaller pieces on the line's baseline, roughly 80 % down a line of the biggest size.
                var top = y + (maxSize - p.Size) * 0.8f + (height - m.LineHeight(maxSize)) / 2;
                pieces[k] = p with { Position = new Vector2(p.Position.X + dx, top) };
            }
            line.Top = y;
            line.Height = height;
            line.Width = inked;
            line.MaxSize = maxSize;
            line.SourceStart = pieces.Count > 0 ? pieces[0].SourceStart : -1;
            y += height;
        }
        var dy = v switch { 1 => (box.Y - y) / 2, 2 => box.Y - y, _ => 0 };
        if (dy != 0)
            foreach (var line in _lines)
            {
                var pieces = line.PieceList;
                for (var k = 0; k < pieces.Count; k++) pieces[k] = pieces[k] with { Position = pieces[k].Position + new Vector2(0, dy) };
                line.Top += dy;
            }
        Size = new Vector2(widest, y);
    }
}
