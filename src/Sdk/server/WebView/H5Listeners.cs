/*
 * Translates notifications of the web-view library into the delegates held by
 * TamselMoreH5WebViewManager. LogCallback looks the manager up at each event, while the other
 * listeners keep the manager they were created with. A successful start marks that manager ready,
 * which is what lets pages open. PageListener gives empty or fixed answers to the notifications,
 * and its two subclasses pass on closing and full-screen changes.
 */
using Engine;

namespace TamselMoreNS;

/// <summary>Receives the library's analytics events (on the library's thread) and hands them on.</summary>
internal sealed class LogCallback : IH5LogCallback
{
    public void log(string? eventName, IReadOnlyDictionary<string, string>? map)
    {
        var name = eventName ?? "none";
        SdkLog.Debug($"h5 webview log: {name};");
        try
        {
            // Looked up for each event because the manager may not exist at that moment; without a
            // manager or handler, only the event name is logged.
            var callback = TamselMoreH5WebViewManager.Singleton?.logCallback;
            if (callback is null) return;
            map ??= new Dictionary<string, string>();
            // A missing key and a null value both read as empty text, so the handler gets no nulls
            // for the four fixed keys.
            string Read(string key) => map.TryGetValue(key, out var v) ? v ?? "" : "";
            var hasSeconds = map.ContainsKey("seconds");
            SdkLog.Debug($"h5 webview handler network {Read("network")}; name {Read("name")}; url {Read("url")}; screen_type {Read("screen_type")}; seconds: {(hasSeconds ? Read("seconds") : "-1")};");
            // Only these keys and "seconds" are passed on; other entries of the map are dropped.
            var forward = new Dictionary<string, string>
            {
                ["network"] = Read("network"),
                ["name"] = Read("name"),
                ["url"] = Read("url"),
                ["screen_type"] = Read("screen_type"),
            };
            // Forwarded only when the library sent it. The "-1" above appears in the log alone, so
            // the handler tells absence by the missing key.
            if (hasSeconds) forward["seconds"] = Read("seconds");
            callback(name, forward);
        }
        catch (Exception e)
        {
            // An exception thrown by the handler stops here and does not travel back into the
            // library that raised the event.
            SdkLog.Error($"h5 upload log error: {e.Message};");
        }
    }
}

/// <summary>The outcome of starting the library.</summary>
internal sealed class ZibH5WebViewListener(TamselMoreH5WebViewManager manager) : IH5InitListener
{
    public void initSuccess(string msg)
    {
        SdkLog.Debug($"h5 webview init success: {msg};");
        manager.MarkInitFinished();
    }

    /// <summary>
    /// The ready flag stays unset, so later attempts to open a page are still refused.
    /// </summary>
    public void initFailed(string errorMsg) => SdkLog.Error($"h5 webview init failed: {errorMsg};");
}

/// <summary>Page notifications nobody acts on; both page listeners build on it.</summary>
internal abstract class PageListener : IWebViewListenter
{
    public void onPagePreloadFinish() { }
    public void onPageStarted(string url) { }
    public void onPageFinished(string url) { }
    public void onPageShowing(string url) { }
    /// <summary>
    /// Abstract because each kind of page reports its close through different callbacks.
    /// </summary>
    public abstract void onPageClose(string url, bool isSucc);
    public virtual void onPageFullScreen(string url) { }
    public virtual void onPageExitFullScreen(string url) { }
    public void onReceivedError(int code, string errorMsg) { }
    public void onReceivedHttpError(int code, string errorMsg) { }
    public bool shouldOverrideUrlLoading(string url, string scheme) => true;
    public bool shouldOverrideKeyEvent(int keyCode) => false;
}

/// <summary>The task page: its close reports success or failure.</summary>
internal sealed class ZibTaskWebViewListener(TamselMoreH5WebViewManager manager) : PageListener
{
    public override void onPageClose(string url, bool isSucc)
    {
        SdkLog.Debug($"ZibTaskWebViewListener onPageClose ----- url: {url}; isSucc: {isSucc};");
        // The callbacks are read when the page closes, not when it opens, so the ones set by the
        // latest OpenTaskWebView are called.
        if (isSucc) manager.successCallback?.Invoke("success");
        else manager.failCallback?.Invoke("failed");
    }
}

/// <summary>The half-screen page: its close and its full-screen changes.</summary>
internal sealed class ZibWebViewListener(TamselMoreH5WebViewManager manager) : PageListener
{
    /// <summary>
    /// The result flag is not consulted: the callback gets "success" even from the desktop library,
    /// which closes with false.
    /// </summary>
    public override void onPageClose(string url, bool isSucc) => manager.closeCallback?.Invoke("success");

    /// <summary>
    /// True means the page entered full screen; the method below sends false when it leaves.
    /// </summary>
    public override void onPageFullScreen(string url) => manager.fullScreenCallback?.Invoke(true, "success");

    public override void onPageExitFullScreen(string url) => manager.fullScreenCallback?.Invoke(false, "success");
}
