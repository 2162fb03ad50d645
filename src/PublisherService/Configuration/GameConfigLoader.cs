/*
 * Builds a GameConfig from the operator's file, or from the embedded default when no path is
 * given. Load picks the source and hands the text to Parse, which reports a bad setting as
 * InvalidDataException; Load rewraps that, and JSON syntax errors, as a PublisherStartException
 * naming the source. Parse checks the shape of "data" before ItemCatalog.From reads it, and that
 * order must stay.
 */
using System.Text.Json;

namespace PublisherService.Configuration;

/// <summary>
/// Reads the operator's file: "open_channels" (texts, "*" for every channel), "gate_window_hours"
/// (optional, default 24), "device_ceilings" (optional, see <see cref="DeviceCeilings"/>) and "data" (the configuration the game parses, minus the gate numbers).
/// </summary>
internal static class GameConfigLoader
{
    private const string ShippedResource = "PublisherService.config.default-config.json";
    private const double DefaultGateWindowHours = 24;

    public static GameConfig Load(string? path)
    {
        var (text, source) = path is null ? (ReadShipped(), "the shipped default configuration") : (ReadFile(path), path);
        try
        {
            return Parse(text);
        }
        catch (JsonException ex)
        {
            throw new PublisherStartException($"{source} is not valid JSON (line {ex.LineNumber + 1})");
        }
        catch (InvalidDataException ex)
        {
            throw new PublisherStartException($"{source}: {ex.Message}");
        }
    }

    internal static GameConfig Parse(string text)
    {
        // The document is disposed when Parse returns, so the GameConfig may hold only copies such
        // as strings, numbers and byte arrays, not a JsonElement.
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the configuration must be a JSON object");

        // The kind test stands before EnumerateArray because that call throws on anything but an
        // array.
        if (!root.TryGetProperty("open_channels", out var channelsElement) || channelsElement.ValueKind != JsonValueKind.Array
            || channelsElement.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.String))
            throw new InvalidDataException("\"open_channels\" must be an array of texts (\"*\" opens every channel)");
        var channels = channelsElement.EnumerateArray().Select(c => c.GetString()!).ToList();

        // Stays at 24 when the property is absent; otherwise TryGetDouble overwrites it, and the
        // result must lie above 0 and at most 8760.
        var windowHours = DefaultGateWindowHours;
        if (root.TryGetProperty("gate_window_hours", out var windowElement)
            && (windowElement.ValueKind != JsonValueKind.Number || !windowElement.TryGetDouble(out windowHours) || windowHours <= 0 || windowHours > 24 * 365))
            throw new InvalidDataException("\"gate_window_hours\" must be a number of hours above 0 and at most a year");

        if (!root.TryGetProperty("data", out var data))
            throw new InvalidDataException("\"data\" is missing");
        var problem = ConfigShapeValidator.FindProblem(data);
        if (problem is not null)
            throw new InvalidDataException(problem);

        // Serializing the element again drops the operator's whitespace and comments, and the
        // bytes outlive the document.
        var dataJson = JsonSerializer.SerializeToUtf8Bytes(data);
        return new GameConfig(channels, TimeSpan.FromHours(windowHours), dataJson, ItemCatalog.From(data), DeviceCeilings.Read(root));
    }

    private static string ReadShipped()
    {
        using var stream = typeof(GameConfigLoader).Assembly.GetManifestResourceStream(ShippedResource)
            ?? throw new PublisherStartException("the shipped default configuration is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Failures to reach or open the file become a start error; other exception types pass
            // through unchanged.
            throw new PublisherStartException($"cannot read the configuration file {path}: {ex.Message}");
        }
    }
}
