/*
 * Takes the result of TamselMoreConfigManager and decides whether the layer opens.
 * LoadConfigFinish stores the configuration and logs it, OpenOrFail copies the six numbers into
 * the gate fields and runs one of the start callbacks, and StartWebView then sets up the web view.
 * The gates compare those fields strictly, so they are closed while all fields still hold their
 * initial -1.
 */
using System.Globalization;

namespace TamselMoreNS;

public sealed partial class TamselMoreSdk
{
    /// <summary>Gate A: entry 0 &lt; entry 1.</summary>
    public bool IsGateAOpen() => tamselMoreac5b6Time < tamselMore89a52Time;

    /// <summary>Gate B: entry 3 &lt; entry 2.</summary>
    public bool IsGateBOpen() => tamselMorea439eTime < tamselMoref1de9Time;

    /// <summary>Gate C: entry 4 &lt; entry 5.</summary>
    public bool IsGateCOpen() => tamselMore4d8ffTime < tamselMore3664fTime;

    private void LoadConfigFinish(TamselMoreConfig? config)
    {
        if (config is null)
        {
            Fail("did not pass the rule");
            return;
        }

        tamselMoreConfig = config;
        TamselMoreHooks.LogEvent("tamselMore_open", new Dictionary<string, string>
        {
            ["tamselMore_sdk_version"] = DATAUPLOADMore_SDK_VERSION,
            ["timeSize"] = config.lists.Count.ToString(CultureInfo.InvariantCulture),
            ["open_times"] = (achievementManager?.GetOpenTimes() ?? 0).ToString(CultureInfo.InvariantCulture),
        });

        OpenOrFail(config);
        // Runs whether the gates opened or not; it depends only on the channel and the web view
        // text.
        StartWebView(config);
    }

    private void OpenOrFail(TamselMoreConfig config)
    {
        // The gates need entries 0 to 5, so any other count fails before a field is changed.
        if (config.lists.Count != 6)
        {
            Fail("time is null");
            return;
        }
        tamselMoreac5b6Time = config.lists[0];
        tamselMore89a52Time = config.lists[1];
        tamselMoref1de9Time = config.lists[2];
        tamselMorea439eTime = config.lists[3];
        tamselMore4d8ffTime = config.lists[4];
        tamselMore3664fTime = config.lists[5];
        // Gate B wants entry 3 below entry 2: 1, 2, 4, 3, 5, 6 opens all three gates, while 1, 2,
        // 3, 4, 5, 6 stops at gate B.
        if (IsGateAOpen() && IsGateBOpen() && IsGateCOpen())
        {
            // Built before the success callback, so that the callback can already use the rule
            // engine.
            tamselMorePopManager = new TamselMorePopManager(config);
            openTamselMoreSuccess?.Invoke(config);
        }
        else
        {
            Fail("time is null");
        }
    }

    private void StartWebView(TamselMoreConfig config)
    {
        var channel = initInfo?.channel;
        if (channel is null)
        {
            TamselMoreLog.Warn("initInfo channel is null");
            return;
        }
        var h5 = config.h5configbase64V2 ?? "";
        TamselMoreLog.Log($"init config: {h5};");
        if (h5.Length == 0) return;
        TamselMoreH5WebViewManager.SetInitConfig(h5);
        TamselMoreH5WebViewManager.SetNetwork(channel);
        TamselMoreH5WebViewManager.SetLogCallback(TamselMoreHooks.LogEvent);
    }
}
