using System.Text.Json;
using PublisherService.Reviews;

namespace PublisherService.Endpoints;

/// <summary>The device and app record the game posts to "/getUTCTime"; only its channel decides the answer.</summary>
internal static class StartRecord
{
    private static readonly string[] TextFields = ["gameId", "system", "packageName", "deviceId", "idfa", "channel", "appVersion"];

    /// <summary>False when the JSON is not shaped like a start record.</summary>
    public static bool TryReadChannel(JsonElement root, out string? channel)
    {
        channel = null;
        if (root.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var field in TextFields)
        {
            if (!JsonFields.TryOptionalText(root, field, out _))
                return false;
        }
        if (root.TryGetProperty("staticInfo", out var info) && info.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
            return false;
        foreach (var size in (ReadOnlySpan<string>)["width", "height"])
        {
            if (root.TryGetProperty(size, out var value) && value.ValueKind is not (JsonValueKind.Number or JsonValueKind.Null))
                return false;
        }
        return JsonFields.TryOptionalText(root, "channel", out channel);
    }
}
