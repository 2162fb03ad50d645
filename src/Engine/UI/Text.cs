using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text block. With <see cref="RichText"/> on, <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and
/// <c>&lt;b&gt;</c> style parts of it (see <see cref="RichTextParser"/>); the runs are parsed once per
/// change of the content. Not a raycast target unless asked, so labels never steal a button's touch.
/// </summary>
public sealed class Text : Graphic
{
    // The content lives in a string, or in the reused character buffer after SetContent (the string is then made on first read).
    private string? _content = "";
    private char[] _chars = [];
    private int _length;
    private bool _richText = true;
    private List<TextRun>? _runs;
    private readonly List<TextLayout.Run> _layoutRuns = new();
    private bool _layoutRunsValid;
    private TextLayout? _layout;
    private bool _layoutValid;
    private TextLayout? _measureLayout;
    private (Vector2 Box, float FontSize, bool Bold, bool Wrap, TextAnchor Align, float Spacing, ITextMeasurer Measurer) _layoutKey;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_content is not null ? value == _content : value.AsSpan().SequenceEqual(Chars)) return;
            _content = value;
            _length = 0;
            Changed();
        }
    }

    /// <summary>The content's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _content is not null ? _content.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>
    /// Sets the content from characters (a number or a timer formatted into a stack buffer) without making a string:
    /// a label that changes every frame then allocates nothing. Nothing happens when the characters are the same.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length * 2)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _content = null;
        Changed();
    }

    /// <summary>Goes up with every change of the content, so a watcher can notice one without reading the text.</summary>
    public int ContentVersion { get; private set; }

    private void Changed()
    {
        ContentVersion++;
        TouchTree();
        _runs = null;
        _layoutRunsValid = false;
        _layoutValid = false;
    }

    public bool RichText
    {
        get => _richText;
        set { if (value != _richText) { _richText = value; Changed(); } }
    }

    /// <summary>Font size in design pixels.</summary>
    public float FontSize { get; set; } = 40;
    public bool Bold { get; set; } = true;
    public bool Wrap { get; set; } = true;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Where a text input draws its caret (a character index), or -1 for none.</summary>
    public int CaretIndex { get; internal set; } = -1;

    public IReadOnlyList<TextRun> Runs => _runs ??= _richText
        ? RichTextParser.Parse(Content)
        : Content.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(Content) };

    /// <summary>The layout for a rectangle of <paramref name="box"/> design pixels, cached until something changes.</summary>
    public TextLayout GetLayout(Vector2 box)
    {
        var key = (box, FontSize, Bold, Wrap, Alignment, LineSpacing, TextMeasurer.Current);
        if (_layout is null || !_layoutValid || _layoutKey != key)
        {
            _layout ??= new TextLayout();
            _layout.Fill(LayoutRuns(), FontSize, Bold, box, Wrap, Alignment, LineSpacing, TextMeasurer.Current);
            _layoutKey = key;
            _layoutValid = true;
        }
        return _layout;
    }

    /// <summary>The laid-out size of the text when wrapped to <paramref name="width"/> (unbounded when not given).</summary>
    public Vector2 GetPreferredSize(float width = float.PositiveInfinity)
    {
        _measureLayout ??= new TextLayout();
        _measureLayout.Fill(LayoutRuns(), FontSize, Bold, new Vector2(float.IsInfinity(width) ? 0 : width, 0), Wrap && !float.IsInfinity(width),
            TextAnchor.UpperLeft, LineSpacing, TextMeasurer.Current);
        return _measureLayout.Size;
    }

    // Plain content is one run over its own characters; only content with tags is parsed (and allocates).
    private List<TextLayout.Run> LayoutRuns()
    {
        if (_layoutRunsValid) return _layoutRuns;
        _layoutRuns.Clear();
        var chars = _content is not null ? _content.AsMemory() : _chars.AsMemory(0, _length);
        if (_richText && chars.Span.Contains('<'))
            foreach (var r in Runs) _layoutRuns.Add(new TextLayout.Run(r.Text.AsMemory(), r.Size, r.Color, r.Bold, r.SourceStart));
        else if (chars.Length > 0)
            _layoutRuns.Add(new TextLayout.Run(chars, null, null, null, 0));
        _layoutRunsValid = true;
        return _layoutRuns;
    }

    /// <summary>The top of the caret before character <paramref name="index"/> in a rectangle of <paramref name="box"/>, and its height.</summary>
    public (Vector2 Top, float Height) GetCaretPosition(Vector2 box, int index)
    {
        var layout = GetLayout(box);
        var measurer = TextMeasurer.Current;
        TextLine? last = null;
        foreach (var line in layout.Lines)
        {
            foreach (var p in line.Pieces)
                if (index >= p.SourceStart && index <= p.SourceStart + p.Chars.Length)
                {
                    var before = p.Chars.Span[..(index - p.SourceStart)];
                    return (new Vector2(p.Position.X + measurer.MeasureWidth(before, p.Size, p.Bold), line.Top), line.Height);
                }
            last = line;
        }
        if (last is null) return (Vector2.Zero, measurer.LineHeight(FontSize));
        var x = Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => box.X / 2,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.X,
            _ => 0,
        };
        if (last.Pieces.Count > 0) x = last.Pieces[^1].Position.X + last.Pieces[^1].Width;
        return (new Vector2(x, last.Top), last.Height);
    }
}
