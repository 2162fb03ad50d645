using System.Text;
using System.Text.Json;

namespace TamselNS;

/// <summary>Through which network and campaign the game was installed.</summary>
public sealed class AttributionInfo
{
    public const string Unknown = "unknow";

    public string? network;
    public string? campaign;
    public string? adgroup;
    public string? createive;
    public string? fbInstallReferrer;

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("network", network ?? "");
            w.WriteString("campaign", campaign ?? "");
            w.WriteString("adgroup", adgroup ?? "");
            w.WriteString("createive", createive ?? "");
            w.WriteString("fbInstallReferrer", fbInstallReferrer ?? "");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The attribution of a saved text; null when it is not an object of texts. A missing key reads "unknow".</summary>
    public static AttributionInfo? FromJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            return new AttributionInfo
            {
                network = Read(root, "network"),
                campaign = Read(root, "campaign"),
                adgroup = Read(root, "adgroup"),
                createive = Read(root, "createive"),
                fbInstallReferrer = Read(root, "fbInstallReferrer"),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    // GetString throws InvalidOperationException on a non-text value: the whole read fails then.
    private static string Read(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) ? value.GetString() ?? Unknown : Unknown;
}
