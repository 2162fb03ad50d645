using System.Text;
using System.Text.Json;
using Engine;

/// <summary>
/// The game channel's analytics SDK on the desktop: it has nothing to resolve, so its dependency
/// check answers available, and it keeps events and user properties as JSON lines in the data folder.
/// </summary>
public static class AnalyticsPlatform
{
    public const string FileName = "analytics_events.jsonl";

    private static JsonLinesFile? _file;

    /// <summary>Lines logged so far are still on their way to the file (tests wait for this to clear).</summary>
    internal static bool writesPending => _file is { IsIdle: false };

    /// <summary>Answers on the main thread during a later frame, as the check of a phone SDK does.</summary>
    public static void CheckAndFixDependencies(Action<DependencyStatus> onDone)
    {
        var dispatcher = GameHost.Current.Dispatcher;
        dispatcher.Enqueue(() => onDone(DependencyStatus.Available));
    }

    public static void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Write(w =>
        {
            w.WriteString("type", "event");
            w.WriteString("name", name);
            if (parameters.Count == 0) return;
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters) w.WriteString(key, value);
            w.WriteEndObject();
        });

    public static void SetUserProperty(string name, string property) =>
        Write(w =>
        {
            w.WriteString("type", "user_property");
            w.WriteString("name", name);
            w.WriteString("value", property);
        });

    private static void Write(Action<Utf8JsonWriter> body)
    {
        var file = File();
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("ts", new DateTimeOffset(DateTime.SpecifyKind(Time.UtcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        file.Append(Encoding.UTF8.GetString(stream.ToArray()));
    }

    private static JsonLinesFile File()
    {
        var path = System.IO.Path.Combine(DataFolder.Path, FileName);
        var file = _file;
        if (file is null || file.Path != path) _file = file = new JsonLinesFile(path);
        return file;
    }
}
