/*
 * Starts the H5 library and holds the state its pages need. The static network and configuration
 * must be set before the manager's Start runs, since Start reads them to choose how to start the
 * library. The library then answers through ZibH5WebViewListener, which sets the ready flag that
 * page calls check. Library calls go through Call, which logs an exception and returns a fallback
 * value, so a failing library does not stop the game.
 */
using Engine;

namespace TamselMoreNS;

/// <summary>
/// The game side of the H5 web-view library: starts it with the server's configuration, opens and
/// closes its pages, and forwards its analytics events.
/// </summary>
public sealed partial class TamselMoreH5WebViewManager : Singleton<TamselMoreH5WebViewManager>
{
    public const string className = "com.zib.h5.webview.ZibH5WebView";
    public const string bridgeClassName = "com.zib.h5.webview.ZibWebViewBridge";
    public const string ObjectName = "TamselMoreH5WebViewManager";

    /// <summary>
    /// Read in Start, so a value set afterwards does not reach a manager that has already started.
    /// </summary>
    public static string? network;
    public static string? initConfig;

    /// <summary>The library behind the calls; the desktop has only a stand-in.</summary>
    public static IZibH5WebViewLibrary Library { get; set; } = new DesktopH5WebViewLibrary();

    public Action<string, Dictionary<string, string>>? logCallback;
    /// <summary>
    /// Volatile, so that a write from a library thread is seen by the threads that read
    /// isInitFinish.
    /// </summary>
    private volatile bool initFinish;
    /// <summary>
    /// One slot per kind of callback, not per page: opening another page of the same kind
    /// overwrites it.
    /// </summary>
    public Action<string>? successCallback;
    public Action<string>? failCallback;
    public Action<string>? closeCallback;
    public Action<bool, string>? fullScreenCallback;

    public bool isInitFinish => initFinish;

    /// <summary>The live manager, or null.</summary>
    public static TamselMoreH5WebViewManager? Singleton => HasInstance ? Instance : null;

    /// <summary>The live manager, else one in the scene, else a new persistent one.</summary>
    public static TamselMoreH5WebViewManager instance =>
        Singleton
        ?? GameObject.Find(ObjectName)?.GetComponent<TamselMoreH5WebViewManager>()
        ?? new GameObject(ObjectName).AddComponent<TamselMoreH5WebViewManager>();

    public static void SetInitConfig(string json) => initConfig = json;

    public static void SetNetwork(string value) => network = value;

    public static void SetLogCallback(Action<string, IReadOnlyDictionary<string, string>> callback)
    {
        TamselMoreH5WebViewManager? manager;
        // Asking for the instance may create the manager. An InvalidOperationException on the way
        // is treated as having none, which is logged instead of thrown.
        try { manager = instance; }
        catch (InvalidOperationException) { manager = null; }
        if (manager is null)
        {
            SdkLog.Error("The h5 webview instance is null");
            return;
        }
        // Replaces any earlier handler. LogCallback reads this field at each event, so it may be
        // set before or after the library starts.
        manager.logCallback = (name, map) => callback(name, map);
    }

    protected override void Start()
    {
        // Registered before the library is started, so events raised during the start already have
        // a receiver.
        Call("setLogCallback", l => l.setLogCallback(new LogCallback()));
        // With a configuration the bridge start is used, otherwise the plain one. Without a
        // network neither runs, and the manager stays unready.
        if (initConfig is not null)
        {
            SdkLog.Debug("ready to init h5 webview with config");
            if (network is not null) Call("bridgeInitWebView", l => l.bridgeInitWebView(network, initConfig, new ZibH5WebViewListener(this)));
            else SdkLog.Error("can not find network");
        }
        else
        {
            SdkLog.Debug("ready to init h5 webview");
            if (network is not null) Call("init", l => l.init(network, new ZibH5WebViewListener(this)));
            else SdkLog.Error("can not find network");
        }
    }

    internal void MarkInitFinished() => initFinish = true;

    /// <summary>
    /// Resets only the static values; a manager that is still alive keeps its ready flag and
    /// callbacks.
    /// </summary>
    internal static void ResetStatics()
    {
        network = null;
        initConfig = null;
        Library = new DesktopH5WebViewLibrary();
    }

    /// <summary>Calls the library; a failing call is logged and otherwise ignored.</summary>
    private static T? Call<T>(string operation, Func<IZibH5WebViewLibrary, T> call, T? failed = default)
    {
        SdkLog.Debug($"call h5 webview {operation};");
        // Library is read at the time of the call, so a replacement takes effect from the next
        // one. On an exception the caller gets the fallback, which is null for text unless given.
        try { return call(Library); }
        catch (Exception e)
        {
            SdkLog.Warn($"h5 webview call {operation} failed: {e.Message}");
            return failed;
        }
    }

    private static void Call(string operation, Action<IZibH5WebViewLibrary> call) =>
        Call<bool>(operation, l => { call(l); return true; });
}
