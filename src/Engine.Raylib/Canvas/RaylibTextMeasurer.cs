using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Measures canvas text with the font it is drawn with.</summary>
internal sealed class RaylibTextMeasurer(CanvasFonts fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length == 0 ? 0 : Utf8Text.Measure(fonts.Measure(bold), text, fontSize, 0).X;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
