/*
 * Turns a store's entries into JSON and back, with signatures when a signer or guard is given.
 * Write emits type, value and optional mac for each entry. Read first checks the file as a whole,
 * then passes each entry through TryReadEntry, which parses the tag, reads the value strictly for
 * that type and lastly verifies the mac. A fault in the file's frame throws, while a bad entry
 * only costs that entry.
 */
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The store file: UTF-8 JSON, one typed entry per key.
/// <code>
/// { "format": 1,
///   "entries": { "music": { "type": "float", "value": 1 },
///                "coins": { "type": "long", "value": 120, "mac": "base64 HMAC" } } }
/// </code>
/// Non-finite floats and doubles are written as the strings "NaN", "Infinity", "-Infinity".
/// "mac" is present only in the protected store.
/// </summary>
internal static class PrefsFileFormat
{
    /// <summary>
    /// Read accepts this number alone; after a change, PrefsStore treats existing files as corrupt,
    /// moves them aside and starts empty.
    /// </summary>
    public const int Version = 1;

    /// <summary>Writes the entries in the order given; <paramref name="signer"/> signs each one (protected store).</summary>
    public static void Write(Utf8JsonWriter json, ReadOnlySpan<KeyValuePair<string, PrefValue>> entries, EntrySigner? signer)
    {
        // One buffer serves the whole loop, as a stackalloc inside it would grow the stack with
        // each entry. Sign overwrites all 32 bytes before they are encoded.
        Span<byte> mac = stackalloc byte[EntrySigner.MacSize];
        json.WriteStartObject();
        json.WriteNumber("format", Version);
        json.WriteStartObject("entries");
        foreach (var (key, value) in entries)
        {
            json.WriteStartObject(key);
            json.WriteString("type", PrefTypeNames.Name(value.Type));
            WriteValue(json, value);
            if (signer != null)
            {
                signer.Sign(key, value, mac);
                json.WriteBase64String("mac", mac);
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        // Pushes what the JSON writer still buffers to its output, so the caller finds the
        // complete document there.
        json.Flush();
    }

    /// <summary>
    /// Reads a whole store file. Throws <see cref="InvalidDataException"/> when the file as a whole
    /// is not a store file; single entries that cannot be read, or fail the guard, are left out and
    /// their keys added to <paramref name="rejected"/>.
    /// </summary>
    public static Dictionary<string, PrefValue> Read(byte[] content, EntryGuard? guard, List<string> rejected)
    {
        // The InvalidDataExceptions thrown inside pass the filter below untouched; the parser's
        // own exceptions are wrapped, so callers have one type to catch for bad content.
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version) || version != Version)
                throw new InvalidDataException("missing or unknown format number");
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("missing entries");

            // Keys compare ordinally, as in the store, which takes this dictionary over as its
            // live values.
            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
            {
                // If a key appears twice, the later readable entry wins; an unreadable duplicate
                // is listed as rejected but does not remove the value already read.
                if (TryReadEntry(entry.Name, entry.Value, guard, out var value)) values[entry.Name] = value;
                else rejected.Add(entry.Name);
            }
            return values;
        }
        // Invalid UTF-8 or a lone surrogate escape only shows when a name or text is decoded.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static bool TryReadEntry(string key, JsonElement entry, EntryGuard? guard, out PrefValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return false;
        if (!entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String) return false;
        if (!PrefTypeNames.TryParse(typeName.GetString(), out var type)) return false;
        if (!entry.TryGetProperty("value", out var raw) || !TryReadValue(type, raw, out value)) return false;
        // Without a guard, as in the plain store, a mac is neither required nor looked at.
        if (guard == null) return true;

        // The signature covers the key and the parsed value, not the JSON spelling: a float
        // written as 1.0 instead of 1 still passes, but a mac copied from another key does not. On
        // false, value may already be filled, and Read ignores it.
        return entry.TryGetProperty("mac", out var mac)
            && mac.ValueKind == JsonValueKind.String
            && mac.TryGetBytesFromBase64(out var macBytes)
            && guard.Verify(key, value, macBytes);
    }

    private static void WriteValue(Utf8JsonWriter json, in PrefValue value)
    {
        switch (value.Type)
        {
            case PrefType.Int: json.WriteNumber("value", value.Int); break;
            case PrefType.Long: json.WriteNumber("value", value.Long); break;
            // Utf8JsonWriter throws on NaN and infinities, so the finite cases come first and
            // whatever they turn down falls to the string case below.
            case PrefType.Float when float.IsFinite(value.Float): json.WriteNumber("value", value.Float); break;
            case PrefType.Double when double.IsFinite(value.Double): json.WriteNumber("value", value.Double); break;
            case PrefType.Float or PrefType.Double: json.WriteString("value", NonFiniteName(value.Double)); break;
            case PrefType.String: json.WriteString("value", value.String); break;
            default: json.WriteBoolean("value", value.Bool); break;
        }
    }

    private static bool TryReadValue(PrefType type, JsonElement raw, out PrefValue value)
    {
        value = default;
        switch (type)
        {
            // A number that does not fit its tag is refused, never narrowed: 3000000000 tagged int
            // fails TryGetInt32 and ends in the default case.
            case PrefType.Int when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i):
                value = PrefValue.Of(i);
                return true;
            case PrefType.Long when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt64(out var l):
                value = PrefValue.Of(l);
                return true;
            case PrefType.Float when TryReadSingle(raw, out var f):
                value = PrefValue.Of(f);
                return true;
            case PrefType.Double when TryReadReal(raw, out var d):
                value = PrefValue.Of(d);
                return true;
            case PrefType.String when raw.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(raw.GetString()!);
                return true;
            case PrefType.Bool when raw.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = PrefValue.Of(raw.GetBoolean());
                return true;
            default:
                return false;
        }
    }

    // Read straight as float: going through double could round twice.
    private static bool TryReadSingle(JsonElement raw, out float value)
    {
        value = 0;
        // A number beyond the float range, such as 1e39, can parse as infinity, so the result is
        // checked too; infinity is accepted only by its name.
        if (raw.ValueKind == JsonValueKind.Number) return raw.TryGetSingle(out value) && float.IsFinite(value);
        if (!TryReadNonFinite(raw, out var special)) return false;
        value = (float)special;
        return true;
    }

    private static bool TryReadReal(JsonElement raw, out double value)
    {
        value = 0;
        if (raw.ValueKind == JsonValueKind.Number) return raw.TryGetDouble(out value) && double.IsFinite(value);
        return TryReadNonFinite(raw, out value);
    }

    /// <summary>
    /// Matches exact, case-sensitive names, which must stay the same as those NonFiniteName writes.
    /// </summary>
    private static bool TryReadNonFinite(JsonElement raw, out double value)
    {
        value = 0;
        if (raw.ValueKind != JsonValueKind.String) return false;
        switch (raw.GetString())
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Expects a non-finite value: any finite one would also be given an infinity's name.
    /// </summary>
    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
