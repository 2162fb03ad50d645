namespace Engine.UI;

/// <summary>
/// A font-free estimate of text widths, close to a bold sans-serif: fixed fractions of the font size
/// per kind of character. Deterministic, so layout in tests never depends on a font file.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0;
        foreach (var c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.9f,
        >= '0' and <= '9' => 0.6f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.58f,
    };
}
