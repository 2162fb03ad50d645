using System.Security.Cryptography;
using System.Text;

namespace TamselNS;

/// <summary>
/// The attribution layer of the desktop build. Like a provider's SDK it answers on its own thread,
/// a moment after it was started, with the network of <see cref="AttributionSdkSettings"/>.
/// </summary>
public static class AttributionSdk
{
    private static int _pendingReports;

    /// <summary>Reports on their way to the game (a recorded game waits for them at each frame).</summary>
    public static int PendingReports => Volatile.Read(ref _pendingReports);

    public const string ProviderName = "adjust";
    public const string ProviderVersion = "desktop-1";

    private static string _adid = "";

    /// <summary>The layer's own device id: derived from the external id, so it is stable per install.</summary>
    public static string GetAdid() => _adid;

    public static void Start(AttributionSdkConfig config)
    {
        _adid = string.IsNullOrEmpty(config.externalDeviceId)
            ? ""
#pragma warning disable CA5351 // the attribution id peers match is the MD5 hex of the device id; it is an id, not a secret
            : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(config.externalDeviceId)));
#pragma warning restore CA5351
        if (config.verboseLogging) TamselBase.Log($"attribution layer started ({config.environment})");

        var callback = config.attributionChanged;
        if (callback is null) return;
        var report = new AttributionReport(AttributionSdkSettings.network, AttributionSdkSettings.campaign,
            AttributionSdkSettings.adgroup, AttributionSdkSettings.creative, AttributionSdkSettings.installReferrer);
        var delay = TimeSpan.FromSeconds(Math.Max(0, AttributionSdkSettings.reportDelaySeconds));
        Interlocked.Increment(ref _pendingReports);
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            try { callback(report); }
            finally { Interlocked.Decrement(ref _pendingReports); }
        });
    }
}
