/*
 * Connects the attribution layer to the listener logic of AttributionHelper and keeps the last
 * report across launches. InnerInit starts the layer, whose report comes back through the
 * dispatcher to OnAttributionChanged; that fills info, leaves the JSON text in jsonStr and tries
 * the listener. A later update call writes the text to the preferences, where ReadOldInfo finds it
 * on another launch. If the saved attribution has already served the listener, a newer report is
 * stored but not announced.
 */
using Engine;
using Engine.Storage;

namespace TamselNS;

/// <summary>Attribution through the attribution layer; the last report is kept under "SDK_ATTRINFO".</summary>
public sealed class AdjustHelper : AttributionHelper
{
    public const string SAVE_ATTR_KEY = "SDK_ATTRINFO";
    public const string InternalObjectName = "InternalObject";

    public string? jsonStr;

    public override string getAttrName() => AttributionSdk.ProviderName;

    public override string getAttrVersion() => AttributionSdk.ProviderVersion;

    /// <summary>
    /// Empty until InnerInit has started the layer, which derives the id from the device id.
    /// </summary>
    public override string GetAttributionDeviceId() => AttributionSdk.GetAdid();

    public override void InnerInit(Component mono, TamselConfig config, Action<int> attCallback)
    {
        var holder = mono.Transform.Find(InternalObjectName)?.GameObject;
        if (holder is null)
        {
            holder = new GameObject(InternalObjectName);
            holder.Transform.SetParent(mono.Transform);
        }
        if (holder.GetComponent<AttributionSdkRuntime>() is null) holder.AddComponent<AttributionSdkRuntime>();

        // A missing key is only logged; the layer is started all the same.
        if (string.IsNullOrEmpty(config.adjustAppkey)) SdkLog.Error(TamselBase.prefix + "error! no key");

        var dispatcher = mono.Host.Dispatcher;
        AttributionSdk.Start(new AttributionSdkConfig
        {
            appToken = config.adjustAppkey,
            environment = config.debug ? AttributionSdkConfig.Sandbox : AttributionSdkConfig.Production,
            verboseLogging = config.debug,
            externalDeviceId = DeviceIdStore.GetOrCreate(),
            sceneName = InternalObjectName,
            // The layer reports on its own thread: everything else happens on the main thread.
            attributionChanged = report => dispatcher.Enqueue(() => OnAttributionChanged(report)),
        });

        // Runs right after the start without waiting for the report, so it does not tell that the
        // attribution is known.
        attCallback(0);
    }

    private void OnAttributionChanged(AttributionReport report)
    {
        info = new AttributionInfo
        {
            network = report.network,
            campaign = report.campaign,
            adgroup = report.adgroup,
            createive = report.creative,
            fbInstallReferrer = report.installReferrer,
        };
        // Set before the listener runs, so an exception there still leaves the text for update to
        // save.
        jsonStr = info.ToJson();
        CallOnce();
    }

    public override void update()
    {
        // A non-null jsonStr marks a report not yet saved, so calls without a new report write
        // nothing.
        if (jsonStr is null) return;
        Prefs.Plain.SetString(SAVE_ATTR_KEY, jsonStr);
        Prefs.Plain.Save();
        jsonStr = null;
    }

    public override void ReadOldInfo()
    {
        var text = Prefs.Plain.GetString(SAVE_ATTR_KEY, "");
        if (string.IsNullOrEmpty(text)) return;
        var saved = AttributionInfo.FromJson(text);
        if (saved is null)
        {
            TamselBase.Log("saved attribution unreadable; waiting for a report");
            return;
        }
        info = saved;
        CallOnce();
    }
}
