/*
 * Gets the server configuration and hands it, or null, to onFinish. LoadConfig posts the start
 * record; an answer that parses is saved and delivered, while any failure goes to LoadFromFile. A
 * usable cached copy ends the work there, so TryAgain schedules another request only when the
 * cache gives nothing either. The steps are chained by callbacks and the scheduler, with tryTimes
 * as the only state that changes between them.
 */
using System.Text.Json;
using Engine;
using Engine.Storage;

namespace TamselMoreNS;

/// <summary>
/// Fetches the configuration: up to three requests 10 s apart, each falling back to the last good
/// answer kept in the data folder.
/// </summary>
public sealed class TamselMoreConfigManager
{
    public const string fileName = "tamselMore_config.dat";
    public const int waitSeconds = 10;

    /// <summary>
    /// Counts failed rounds down: from 3, the first two failures each schedule a retry and the
    /// third reports null.
    /// </summary>
    public int tryTimes = 3;

    private readonly TamselMoreSdk host;
    private readonly Action<TamselMoreConfig?> onFinish;
    private readonly InitInfo initInfo;

    public TamselMoreConfigManager(TamselMoreSdk host, Action<TamselMoreConfig?> onFinish, InitInfo initInfo)
    {
        this.host = host;
        this.onFinish = onFinish;
        this.initInfo = initInfo;
    }

    public void Start() => LoadConfig();

    private void LoadConfig()
    {
        var (width, height) = TamselMoreH5WebViewManager.GetScreenSizeOfReal();
        TamselMoreLog.Log($"LoadConfig screenWidth: {width}; screenHeight: {height};");

        if (!TamselMoreAddress.TryBuild(TamselMoreAddress.ConfigPath, out var url, out var problem))
        {
            TamselMoreLog.Warn("tamselMore: configuration not requested: " + problem);
            LoadFromFile();
            return;
        }
        // Without a key no request can be sent, so this takes the same fallback and retry path as
        // a failed request.
        if (!TamselMoreRequestKey.TryDerive(TamselMoreSettings.HostName, out var key, out problem))
        {
            TamselMoreLog.Error("tamselMore: configuration not requested: " + problem);
            LoadFromFile();
            return;
        }
        TamselMoreBase.HttpPostJson(host, url, BuildStartRecord(width, height), key, OnAnswer, (code, error) =>
        {
            TamselMoreLog.Warn($"tamselMore: configuration request failed ({code}: {error})");
            LoadFromFile();
        }, TamselNS.AnswerLimits.Configuration);
    }

    private void OnAnswer(string? text)
    {
        var config = TamselMoreConfig.Parse(text);
        if (config is null)
        {
            TamselMoreLog.Warn("tamselMore: configuration answer does not fit its shape");
            LoadFromFile();
            return;
        }
        // Saved only after parsing succeeded, so an answer of the wrong shape does not replace the
        // last good copy.
        TamselMoreBase.SaveFile(fileName, text!);
        onFinish(config);
    }

    private void LoadFromFile()
    {
        var text = TamselMoreBase.LoadFile(fileName);
        var config = TamselMoreConfig.Parse(text);
        if (config is not null)
        {
            SdkLog.Info("tamselMore: using the cached server configuration " + fileName + " (the server gave none)");
            onFinish(config);
            return;
        }
        // Only a text that was read but did not parse is set aside; with no text there is nothing
        // to move.
        if (text is not null)
            BadFile.KeepAside(Path.Combine(DataFolder.Path, fileName), "tamselMore", "not a server configuration");
        TryAgain();
    }

    private void TryAgain()
    {
        tryTimes--;
        if (tryTimes <= 0)
        {
            onFinish(null);
            return;
        }
        // Runs the whole of LoadConfig again, so the address and host name settings are read
        // afresh for each try.
        host.Host.Scheduler.After(waitSeconds, LoadConfig, realTime: true, owner: host);
    }

    private string BuildStartRecord(int width, int height)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered bytes into the stream;
        // reading the buffer before that could give a cut-off record.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("gameId", initInfo.gameId);
            json.WriteString("system", initInfo.system);
            json.WriteString("packageName", initInfo.packageName);
            json.WriteString("deviceId", initInfo.deviceId);
            json.WriteString("idfa", initInfo.idfa);
            json.WriteString("channel", initInfo.channel);
            json.WriteString("appVersion", initInfo.appVersion);
            WriteDeviceRecord(json);
            json.WriteNumber("width", width);
            json.WriteNumber("height", height);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Adds the optional "staticInfo" property. A hook that throws, an empty record or one that is
    /// not a JSON object leaves the property out, and the start record is still sent.
    /// </summary>
    private static void WriteDeviceRecord(Utf8JsonWriter json)
    {
        string? record;
        try { record = TamselMoreHooks.DeviceRecord?.Invoke(); }
        catch (Exception e)
        {
            TamselMoreLog.Error("tamselMore: device record failed: " + e.Message);
            return;
        }
        if (string.IsNullOrEmpty(record)) return;
        try
        {
            // The record is parsed in full before the property name is written, so malformed text
            // cannot leave a name without a value in the outer JSON.
            using var document = JsonDocument.Parse(record);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return;
            json.WritePropertyName("staticInfo");
            document.RootElement.WriteTo(json);
        }
        catch (JsonException)
        {
            TamselMoreLog.Warn("tamselMore: device record is not a JSON object; sent without it");
        }
    }
}
