/*
 * Builds one analytics record as a flat map of texts. The constructor packs the event's parameters
 * into a JSON text under "value", then adds the event name, the time and a running number;
 * PutDevice adds the device fields from a StaticInfo afterwards. The counter is shared by all
 * records and guarded by lockObj.
 */
using System.Text;
using System.Text.Json;

namespace TamselNS;

/// <summary>One analytics record: text fields only, with an empty value never written.</summary>
public sealed class TamselLogItem
{
    public static int logIndex;
    public static readonly object lockObj = new();

    public readonly Dictionary<string, string> data = new();

    public TamselLogItem(string eventName, Dictionary<string, string>? paramMap = null)
    {
        Put("value", ParamsJson(paramMap));
        Put("ev", eventName);
        Put("clientTs", TamselBase.GetTimestamp().ToString(System.Globalization.CultureInfo.InvariantCulture));
        int index;
        // Reading and raising the counter under one lock keeps two threads from getting the same
        // number; counting starts at 0.
        lock (lockObj) index = logIndex++;
        Put("logIndex", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Adds the field when the value is a non-empty text.</summary>
    public void Put(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) data[key] = value;
    }

    /// <summary>The device record's fields, added when the batch is built.</summary>
    public void PutDevice(StaticInfo info)
    {
        // Put drops empty texts, so a device without a uid gives a record without a "uid" key. The
        // pn field is named "package" here but "pn" in StaticInfo.toJson.
        Put("gameName", info.gameName);
        Put("deviceId", info.deviceid);
        Put("package", info.pn);
        Put("appVersion", info.appVersion);
        Put("platform", info.platform);
        Put("idfa", info.idfa);
        Put("uid", info.uid);
        Put("idfv", info.idfv);
        Put("androidId", info.android_id);
        Put("attrid", info.attrid);
        Put("sessionId", info.sessionId);
    }

    private static string ParamsJson(Dictionary<string, string>? paramMap)
    {
        if (paramMap is null || paramMap.Count == 0) return "{}";
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it; the stream must not be read
        // before that.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (key, value) in paramMap)
                if (key is not null && value is not null) w.WriteString(key, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    internal static void ResetForTests()
    {
        lock (lockObj) logIndex = 0;
    }
}
