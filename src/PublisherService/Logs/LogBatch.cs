using System.Text.Json;

namespace PublisherService.Logs;

/// <summary>One record of a "__logs__" batch: its text fields and its JSON as received.</summary>
internal sealed record LogRecord(string? Event, string? DeviceId, string? GameName, string? ClientTs, string? LogIndex, string Json);

internal static class LogBatch
{
    /// <summary>The records of {"__logs__": [ {text: text, ...}, ... ]}; null when the body has another shape.</summary>
    public static List<LogRecord>? TryRead(ReadOnlySpan<byte> body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body.ToArray());
        }
        catch (JsonException)
        {
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("__logs__", out var logs) || logs.ValueKind != JsonValueKind.Array)
                return null;

            var records = new List<LogRecord>(logs.GetArrayLength());
            foreach (var record in logs.EnumerateArray())
            {
                if (record.ValueKind != JsonValueKind.Object)
                    return null;
                foreach (var field in record.EnumerateObject())
                {
                    if (field.Value.ValueKind != JsonValueKind.String)
                        return null;
                }
                records.Add(new LogRecord(Text(record, "ev"), Text(record, "deviceId"), Text(record, "gameName"),
                    Text(record, "clientTs"), Text(record, "logIndex"), record.GetRawText()));
            }
            return records;
        }
    }

    private static string? Text(JsonElement record, string name) =>
        record.TryGetProperty(name, out var value) ? value.GetString() : null;
}
