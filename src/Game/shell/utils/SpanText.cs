using System.Globalization;

namespace Velto;

/// <summary>Appends texts and numbers (invariant culture) into a span; <see cref="ok"/> turns false when they do not fit.</summary>
public ref struct SpanText(Span<char> into)
{
    private readonly Span<char> _into = into;

    public int length { get; private set; }
    public bool ok { get; private set; } = true;

    public void add(ReadOnlySpan<char> text)
    {
        if (!ok || !text.TryCopyTo(_into[length..])) { ok = false; return; }
        length += text.Length;
    }

    public void add(long value, string? format = null)
    {
        if (!ok || !value.TryFormat(_into[length..], out var n, format, CultureInfo.InvariantCulture)) { ok = false; return; }
        length += n;
    }

    public void add(double value, string format)
    {
        if (!ok || !value.TryFormat(_into[length..], out var n, format, CultureInfo.InvariantCulture)) { ok = false; return; }
        length += n;
    }
}
