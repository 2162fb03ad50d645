using System.Collections.Concurrent;

namespace Velto;

/// <summary>
/// A composite format of whole numbers ("{0:00}:{1:00}:{2:00}", "{0:00}h {1:00}m") parsed once and written
/// into a span with the invariant culture, without the allocation of <c>string.Format</c>. A format
/// with alignment or an argument other than 0-2 is not taken (<see cref="of"/> answers null), and the
/// caller formats a string as before.
/// </summary>
public sealed class NumberFormat
{
    private static readonly ConcurrentDictionary<string, NumberFormat?> Parsed = new(StringComparer.Ordinal);

    // Literal text (Arg -1) or an argument with its number format.
    private readonly record struct Part(string Literal, int Arg, string? Format);

    private readonly Part[] _parts;

    private NumberFormat(Part[] parts) => _parts = parts;

    /// <summary>The parsed <paramref name="format"/>, or null when it is one this writer does not take.</summary>
    public static NumberFormat? of(string format) => Parsed.GetOrAdd(format, static f => parse(f));

    /// <summary>Writes the format of <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>; false when it does not fit.</summary>
    public bool tryWrite(Span<char> into, out int length, long a, long b = 0, long c = 0)
    {
        var text = new SpanText(into);
        foreach (var part in _parts)
        {
            if (part.Arg < 0) text.add(part.Literal);
            else text.add(part.Arg == 0 ? a : part.Arg == 1 ? b : c, part.Format);
        }
        length = text.length;
        return text.ok;
    }

    private static NumberFormat? parse(string format)
    {
        var parts = new List<Part>();
        var literal = new System.Text.StringBuilder();
        for (var i = 0; i < format.Length; i++)
        {
            var ch = format[i];
            if ((ch == '{' || ch == '}') && i + 1 < format.Length && format[i + 1] == ch)
            {
                literal.Append(ch);
                i++;
                continue;
            }
            if (ch == '}') return null;
            if (ch != '{')
            {
                literal.Append(ch);
                continue;
            }
            var close = format.IndexOf('}', i + 1);
            if (close < 0) return null;
            var hole = format.AsSpan(i + 1, close - i - 1);
            var colon = hole.IndexOf(':');
            var index = colon < 0 ? hole : hole[..colon];
            if (index.Length != 1 || index[0] is < '0' or > '2') return null;
            if (literal.Length > 0) parts.Add(new Part(literal.ToString(), -1, null));
            literal.Clear();
            parts.Add(new Part("", index[0] - '0', colon < 0 ? null : hole[(colon + 1)..].ToString()));
            i = close;
        }
        if (literal.Length > 0) parts.Add(new Part(literal.ToString(), -1, null));
        return new NumberFormat(parts.ToArray());
    }
}
