using Engine;
using Engine.UI;

/// <summary>
/// Keeps a counter's text on one line: when the number grows wider than its box the font shrinks
/// (down to <see cref="minFontSize"/>) instead of the text wrapping onto a second line.
/// </summary>
public sealed class OneLineText : Component
{
    public float maxFontSize = 52;
    public float minFontSize = 24;

    private Text? _text;
    private int _fittedVersion = -1;
    private float _fittedWidth = -1;

    public static OneLineText attach(Text text)
    {
        text.Wrap = false;
        var fit = text.GameObject.AddComponent<OneLineText>();
        fit.maxFontSize = text.FontSize;
        return fit;
    }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void LateUpdate() => fit();

    public void fit()
    {
        if (_text is null || _text.RectTransform is not { } rt) return;
        var width = rt.LocalRect.Width;
        if (_text.ContentVersion == _fittedVersion && width == _fittedWidth) return;
        _fittedVersion = _text.ContentVersion;
        _fittedWidth = width;
        var size = maxFontSize;
        _text.FontSize = size;
        while (size > minFontSize && _text.GetPreferredSize().X > width)
        {
            size = MathF.Max(minFontSize, size - 2);
            _text.FontSize = size;
        }
    }
}
