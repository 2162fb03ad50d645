using System.Text.Json;

namespace PublisherService.Configuration;

/// <summary>
/// The most the service accepts for review from one device in one currency: per UTC day and in
/// all. The operator file may set them under "device_ceilings"; the defaults sit far above what
/// a player earns, and the all-time one above a year of re-filing the largest card every day.
/// </summary>
internal sealed record DeviceCeilings(double PerDay, double AllTime)
{
    public static readonly DeviceCeilings Default = new(PerDay: 10_000, AllTime: 1_000_000);

    public static DeviceCeilings Read(JsonElement root)
    {
        if (!root.TryGetProperty("device_ceilings", out var element))
            return Default;
        if (element.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("\"device_ceilings\" must be an object with \"per_day\" and \"all_time\"");
        var perDay = Number(element, "per_day", Default.PerDay);
        var allTime = Number(element, "all_time", Default.AllTime);
        if (allTime < perDay)
            throw new InvalidDataException("\"device_ceilings\": \"all_time\" must be at least \"per_day\"");
        return new DeviceCeilings(perDay, allTime);
    }

    private static double Number(JsonElement parent, string name, double fallback)
    {
        if (!parent.TryGetProperty(name, out var element))
            return fallback;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || !double.IsFinite(value) || value <= 0)
            throw new InvalidDataException($"\"device_ceilings\".\"{name}\" must be a number above 0");
        return value;
    }
}
