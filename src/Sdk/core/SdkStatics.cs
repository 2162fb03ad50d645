using Engine;
using TamselMoreNS;

namespace TamselNS;

/// <summary>
/// Every static holder of the SDK and its server layer, back at its start in one call (after the
/// engine's): a headless run starts from what a fresh process would have.
/// </summary>
public static class SdkStatics
{
    public static IReadOnlyList<Action> Resets { get; } =
    [
        Tamsel.ResetForTests,
        TamselMainThread.ResetForTests,
        TamselAnalytics.ResetForTests,
        TamselHeartbeat.ResetForTests,
        TamselLogItem.ResetForTests,
        AttributionHelper.ResetForTests,
        TamselThirdUpload.ResetForTests,
        AttributionSdkSettings.ResetForTests,
        DeviceIdStore.ForgetCached,
        TamselBase.ResetForTests,
        TamselAd.Reset,
        TamselMoreSettings.Reset,
        TamselMoreHooks.Reset,
        TamselMoreH5WebViewManager.ResetStatics,
    ];

    public static void ResetAll()
    {
        EngineStatics.ResetAll();
        foreach (var reset in Resets) reset();
    }
}
