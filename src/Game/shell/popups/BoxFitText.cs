using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Keeps a wrapped text inside its rectangle: when its lines grow taller or wider than the box,
/// the font steps down (to <see cref="minFontSize"/>) instead of the text running over the widgets
/// beside it. Refits only when the content or the box changes.
/// </summary>
public sealed class BoxFitText : Component
{
    public float maxFontSize = 40;
    public float minFontSize = 24;

    private Text? _text;
    private string? _fittedContent;
    private (float W, float H) _fittedBox = (-1, -1);

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void LateUpdate() => fit();

    public void fit()
    {
        if (_text is null || _text.RectTransform is not { } rt) return;
        var box = (rt.LocalRect.Width, rt.LocalRect.Height);
        if (_text.Content == _fittedContent && box == _fittedBox) return;
        _fittedContent = _text.Content;
        _fittedBox = box;
        _text.FontSize = maxFontSize;
        while (_text.FontSize > minFontSize && !fits(_text, box.Width, box.Height))
            _text.FontSize = MathF.Max(minFontSize, _text.FontSize - 2);
    }

    /// <summary>Whether <paramref name="text"/> wrapped to <paramref name="width"/> stays inside the box.</summary>
    public static bool fits(Text text, float width, float height)
    {
        var size = text.GetPreferredSize(width);
        return size.X <= width + 0.5f && size.Y <= height + 0.5f;
    }
}
