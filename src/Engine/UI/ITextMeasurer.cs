namespace Engine.UI;

/// <summary>Measures text in design pixels. The window backend installs one measured with the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of a single-line text drawn at <paramref name="fontSize"/> design pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}

/// <summary>The measurer text layout uses; headless runs keep the deterministic approximation.</summary>
public static class TextMeasurer
{
    private static ITextMeasurer _current = new ApproximateTextMeasurer();

    public static ITextMeasurer Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
