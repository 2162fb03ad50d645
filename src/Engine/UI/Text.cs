using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text block. With <see cref="RichText"/> on, <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and
/// <c>&lt;b&gt;</c> style parts of it (see <see cref="RichTextParser"/>); the runs are parsed once per
/// change of the content. Not a raycast target unless asked, so labels never steal a button's touch.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private bool _richText = true;
    private List<TextRun>? _runs;
    private TextLayout? _layout;
    private (Vector2 Box, float FontSize, bool Bold, bool Wrap, TextAnchor Align, float Spacing, ITextMeasurer Measurer) _layoutKey;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            _runs = null;
            _layout = null;
        }
    }

    public bool RichText
    {
        get => _richText;
        set { if (value != _richText) { _richText = value; _runs = null; _layout = null; } }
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
        ? RichTextParser.Parse(_content)
        : _content.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(_content) };

    /// <summary>The layout for a rectangle of <paramref name="box"/> design pixels, cached until something changes.</summary>
    public TextLayout GetLayout(Vector2 box)
    {
        var key = (box, FontSize, Bold, Wrap, Alignment, LineSpacing, TextMeasurer.Current);
        if (_layout is null || _layoutKey != key)
        {
            _layout = TextLayout.Build(Runs, FontSize, Bold, box, Wrap, Alignment, LineSpacing, TextMeasurer.Current);
            _layoutKey = key;
        }
        return _layout;
    }

    /// <summary>The laid-out size of the text when wrapped to <paramref name="width"/> (unbounded when not given).</summary>
    public Vector2 GetPreferredSize(float width = float.PositiveInfinity) =>
        TextLayout.Build(Runs, FontSize, Bold, new Vector2(float.IsInfinity(width) ? 0 : width, 0), Wrap && !float.IsInfinity(width),
            TextAnchor.UpperLeft, LineSpacing, TextMeasurer.Current).Size;

    /// <summary>The top of the caret before character <paramref name="index"/> in a rectangle of <paramref name="box"/>, and its height.</summary>
    public (Vector2 Top, float Height) GetCaretPosition(Vector2 box, int index)
    {
        var layout = GetLayout(box);
        var measurer = TextMeasurer.Current;
        TextLine? last = null;
        foreach (var line in layout.Lines)
        {
            foreach (var p in line.Pieces)
                if (index >= p.SourceStart && index <= p.SourceStart + p.Text.Length)
                {
                    var before = p.Text[..(index - p.SourceStart)];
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
