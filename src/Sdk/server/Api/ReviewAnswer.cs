/*
 * Turns the review service's JSON text into an acceptance or a refusal, and gives null for text
 * that is neither. The success flag is checked first and decides what else is needed: a refusal
 * may lack everything else, while an acceptance must carry an id and a whole-number time.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace TamselMoreNS;

/// <summary>The review service's answer: accepted with an id and a time, or refused with a message.</summary>
internal readonly record struct ReviewAnswer(bool isSuccess, string reviewId, int timestamp, string msg)
{
    /// <summary>Null when the text is not an answer of that shape.</summary>
    [SuppressMessage("Maintainability", "CA1507", Justification = "The JSON field names are the service's wire format, not the parameter names that happen to match them.")]
    public static ReviewAnswer? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("isSuccess", out var ok)
                || ok.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return null;
            if (!ok.GetBoolean())
            {
                // A missing or non-string message still makes a refusal, with empty text, so the
                // caller can tell it from an unreadable answer.
                var msg = root.TryGetProperty("msg", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() ?? "" : "";
                return new ReviewAnswer(false, "", 0, msg);
            }
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("reviewId", out var id) || id.ValueKind != JsonValueKind.String
                || !data.TryGetProperty("timestamp", out var ts) || ts.ValueKind != JsonValueKind.Number || !ts.TryGetInt64(out var seconds))
                return null;
            // Clamping comes before the cast, so 3000000000 becomes 2147483647 instead of wrapping
            // to a negative time.
            return new ReviewAnswer(true, id.GetString() ?? "", (int)Math.Clamp(seconds, int.MinValue, int.MaxValue), "");
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
