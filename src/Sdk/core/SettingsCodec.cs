using System.Text;

namespace TamselNS;

/// <summary>
/// The shift scheme of the built-in settings text: Base64 of UTF-8 text whose first character is
/// <see cref="BaseCode"/> plus the shift, followed by the seven settings joined by "#", each
/// character lowered by the shift. The release tool and the game share this one definition.
/// </summary>
public static class SettingsCodec
{
    /// <summary>The base character code; the release tool and the decoder must agree on it.</summary>
    public const char BaseCode = 'K';

    public const char Separator = '#';

    public const int FieldCount = 7;

    /// <summary>The seven texts, or null when the text is not Base64 of a shifted settings text.</summary>
    public static string[]? Decode(string text)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException) { return null; }
        string shifted;
        try { shifted = new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { return null; }
        if (shifted.Length == 0) return null;

        var shift = shifted[0] - BaseCode;
        var plain = new StringBuilder(shifted.Length - 1);
        for (var i = 1; i < shifted.Length; i++)
        {
            var code = shifted[i] + shift;
            if (code is < 0 or > char.MaxValue) return null;
            plain.Append((char)code);
        }
        return plain.ToString().Split(Separator);
    }

    /// <summary>
    /// Encodes the fields with <paramref name="shift"/>; null (with the reason) when a field holds
    /// the separator or a character would leave the one-byte range once shifted.
    /// </summary>
    public static string? Encode(IReadOnlyList<string> fields, int shift, out string? problem)
    {
        problem = null;
        if (fields.Count != FieldCount) { problem = $"expected {FieldCount} settings, got {fields.Count}"; return null; }
        var lead = BaseCode + shift;
        if (lead is < 1 or > 127) { problem = $"shift {shift} puts the lead character out of range"; return null; }

        var shifted = new StringBuilder().Append((char)lead);
        for (var f = 0; f < fields.Count; f++)
        {
            if (fields[f].Contains(Separator)) { problem = $"setting {f + 1} contains '{Separator}'"; return null; }
            if (f > 0 && !AppendShifted(shifted, Separator, shift)) { problem = $"shift {shift} moves '{Separator}' out of range"; return null; }
            foreach (var c in fields[f])
            {
                if (!AppendShifted(shifted, c, shift)) { problem = $"setting {f + 1} has a character that shift {shift} moves out of range"; return null; }
            }
        }
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(shifted.ToString()));
    }

    // Kept to one byte per character so the text's length follows from the settings' lengths.
    private static bool AppendShifted(StringBuilder to, char c, int shift)
    {
        var code = c - shift;
        if (c > 127 || code is < 1 or > 127) return false;
        to.Append((char)code);
        return true;
    }
}
