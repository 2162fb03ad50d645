/*
 * Holds one preference value of a known type and turns it into the exact bytes that get signed.
 * The Of overloads set the type and fill the one slot it uses; the typed getters read a slot
 * without checking the type, so callers compare Type first, as PrefsStore.TryGet does.
 */
using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>One typed preference value. Numbers share one slot per kind so the struct stays small.</summary>
internal readonly struct PrefValue
{
    /// <summary>
    /// Serves Int, Long and Bool, with true kept as 1.
    /// </summary>
    private readonly long _integer;
    /// <summary>
    /// Serves Float and Double; widening a float and casting it back loses nothing.
    /// </summary>
    private readonly double _real;
    private readonly string? _text;

    private PrefValue(PrefType type, long integer, double real, string? text)
    {
        Type = type;
        _integer = integer;
        _real = real;
        _text = text;
    }

    public PrefType Type { get; }

    public int Int => (int)_integer;
    public long Long => _integer;
    public float Float => (float)_real;
    public double Double => _real;
    /// <summary>
    /// A default instance has no text, so null reads as empty.
    /// </summary>
    public string String => _text ?? "";
    public bool Bool => _integer != 0;

    public static PrefValue Of(int value) => new(PrefType.Int, value, 0, null);
    public static PrefValue Of(long value) => new(PrefType.Long, value, 0, null);
    public static PrefValue Of(float value) => new(PrefType.Float, 0, value, null);
    public static PrefValue Of(double value) => new(PrefType.Double, 0, value, null);
    public static PrefValue Of(string value) => new(PrefType.String, 0, 0, value);
    public static PrefValue Of(bool value) => new(PrefType.Bool, value ? 1 : 0, 0, null);

    /// <summary>
    /// Writes the value's one canonical text as UTF-8, the form the protected store signs.
    /// Returns the bytes written, or -1 when the destination is too small.
    /// </summary>
    public int WriteCanonical(Span<byte> destination)
    {
        int written;
        // Float is formatted as a float, not from the double slot: 0.1f gives "0.1", where the
        // widened value would give a longer text and another signature.
        var ok = Type switch
        {
            PrefType.Int or PrefType.Long => _integer.TryFormat(destination, out written, default, CultureInfo.InvariantCulture),
            PrefType.Float => Float.TryFormat(destination, out written, "R", CultureInfo.InvariantCulture),
            PrefType.Double => _real.TryFormat(destination, out written, "R", CultureInfo.InvariantCulture),
            PrefType.Bool => TryWriteAscii(Bool ? "1" : "0", destination, out written),
            _ => Encoding.UTF8.TryGetBytes(String, destination, out written),
        };
        return ok ? written : -1;
    }

    /// <summary>
    /// EntrySigner sizes its buffer from this bound and does not look for -1, so it must not be too
    /// low. The longest long takes 20 bytes and the longest double 24, both under 32.
    /// </summary>
    public int CanonicalMaxBytes() => Type == PrefType.String ? Encoding.UTF8.GetMaxByteCount(String.Length) : 32;

    private static bool TryWriteAscii(string text, Span<byte> destination, out int written)
    {
        written = 0;
        if (destination.Length < text.Length) return false;
        for (var i = 0; i < text.Length; i++) destination[i] = (byte)text[i];
        written = text.Length;
        return true;
    }
}
