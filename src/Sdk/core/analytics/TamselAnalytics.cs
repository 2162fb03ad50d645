using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Engine;

namespace TamselNS;

/// <summary>
/// The publisher channel's queue: records from any thread wait here and leave in batches of up to
/// 100 for the log service, one check every five seconds, the next batch at once after a send ends.
/// </summary>
public sealed class TamselAnalytics
{
    public const string TrackPath = "/logstores/sdklog/track";
    public const string ApiVersion = "0.6.0";
    public const float COOL_DOWN = 5.0f;
    public const int SendAttempts = 3;
    public const int SendRetryIntervalSeconds = 5;

    public static TamselAnalytics instance { get; private set; } = new();

    public const string DefaultLogServiceBaseUrl = "http://127.0.0.1:8790";

    /// <summary>The log service's address without the path; the host sets it at start-up.</summary>
    public static string logServiceBaseUrl = DefaultLogServiceBaseUrl;

    public readonly ConcurrentQueue<TamselLogItem> queues = new();
    public readonly int maxQueueSize = 1000;
    public readonly int maxBatchSize = 100;
    public float sendCoolDown = 3.0f;
    private readonly object _addGate = new();

    public static string postUrl => logServiceBaseUrl.TrimEnd('/') + TrackPath;

    /// <summary>False when the queue is full: the record is dropped.</summary>
    public bool AddLog(TamselLogItem item)
    {
        // The count check and the enqueue belong together, or two threads could overfill the queue.
        lock (_addGate)
        {
            if (queues.Count >= maxQueueSize) return false;
            queues.Enqueue(item);
            return true;
        }
    }

    /// <summary>Called every frame by the core once its services run.</summary>
    public void UpdateSend(Component mono)
    {
        if (sendCoolDown < 0)
        {
            if (!queues.IsEmpty && TamselBase.IsNetworkOk(postUrl)) SendBatch(mono);
            sendCoolDown = COOL_DOWN;
            return;
        }
        sendCoolDown -= Time.DeltaTime;
    }

    private void SendBatch(Component mono)
    {
        var info = Tamsel.GetStaticInfo();
        var batch = new List<TamselLogItem>(maxBatchSize);
        while (batch.Count < maxBatchSize && queues.TryDequeue(out var item))
        {
            if (info is not null) item.PutDevice(info);
            batch.Add(item);
        }

        var body = BatchBody(batch);
        var url = postUrl;
        var size = Encoding.UTF8.GetByteCount(body);
        // The body itself stays out of the log: it carries device, session and ad unit ids.
        TamselBase.Log($"{url} {batch.Count} records, {size} bytes");
        var bean = new HttpBean(HttpMethod.POSTJSON, url, body, new Dictionary<string, string>
        {
            ["x-log-apiversion"] = ApiVersion,
            ["x-log-bodyrawsize"] = size.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        TamselBase.HttpSendWithRetry(mono, bean, SendAttempts, SendRetryIntervalSeconds,
            _ =>
            {
                TamselBase.Log("send log success");
                return true;
            },
            (_, _) => TamselBase.Log("send log fail"),
            _ => sendCoolDown = -1);
    }

    internal static string BatchBody(IReadOnlyList<TamselLogItem> batch)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("__logs__");
            foreach (var item in batch)
            {
                w.WriteStartObject();
                foreach (var (key, value) in item.data) w.WriteString(key, value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    internal static void ResetForTests()
    {
        instance = new TamselAnalytics();
        logServiceBaseUrl = DefaultLogServiceBaseUrl;
    }
}
