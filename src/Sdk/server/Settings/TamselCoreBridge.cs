/*
 * Forwards the server layer's analytics, upload steps and device record to the SDK core.
 * TamselMoreHooks uses the shared Instance and DeviceRecord as its defaults and puts them back on
 * Reset.
 */
using TamselNS;

namespace TamselMoreNS;

/// <summary>The SDK core behind the server layer's hooks: its analytics queue, upload hooks and device record.</summary>
internal sealed class TamselCoreBridge : ITamselMoreAnalytics, ITamselMoreUploads
{
    public static readonly TamselCoreBridge Instance = new();

    public void Log(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        Tamsel.Log(eventName, new Dictionary<string, string>(parameters));

    public void UploadAddToCart(float price, string currency, string itemId) =>
        TamselThirdUpload.shareInstance().UploadAddToCart(price, currency, itemId);

    public void UploadInitCheckout(float price, string currency, string itemId) =>
        TamselThirdUpload.shareInstance().UploadInitCheckout(price, currency, itemId);

    /// <summary>
    /// Null when the core has no static info; the configuration request then goes out without
    /// "staticInfo".
    /// </summary>
    public static string? DeviceRecord() => Tamsel.GetStaticInfo()?.toJson();
}
