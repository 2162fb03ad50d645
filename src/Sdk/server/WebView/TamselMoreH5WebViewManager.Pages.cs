/*
 * Opens and closes web pages, passes refreshes and touches to the library, and measures the
 * screen. Opening and closing go through Ready, which logs an error until the library has started,
 * while refreshes and touches are dropped silently in that state. An open first stores the
 * caller's callbacks on the manager, then runs the library through Call with a listener that reads
 * them back. Measuring needs no finished start.
 */
using System.Text.Json;
using Engine;

namespace TamselMoreNS;

public sealed partial class TamselMoreH5WebViewManager
{
    private static TamselMoreH5WebViewManager? Ready()
    {
        var manager = Singleton;
        if (manager is { isInitFinish: true }) return manager;
        SdkLog.Error("Please initialize it first h5 webview");
        return null;
    }

    public static void OpenTaskWebView(double amount, Action<string>? success, Action<string>? fail)
    {
        var manager = Ready();
        if (manager is null) return;
        // Stored before the call because the library may close the page inside it, as the desktop
        // one does; set afterwards, they would miss that close. A later open replaces them.
        manager.successCallback = success;
        manager.failCallback = fail;
        Call("bridgeJumpWebView", l => l.bridgeJumpWebView("", 0, amount, new ZibTaskWebViewListener(manager)));
    }

    public static void OpenHalfWebView(string url, int posX, int posY, int width, int height,
        Action<string>? close, Action<bool, string>? fullScreen)
    {
        var manager = Ready();
        if (manager is null) return;
        manager.closeCallback = close;
        manager.fullScreenCallback = fullScreen;
        var request = HalfPageRequest(url, posX, posY, width, height);
        SdkLog.Debug($"open half webview: {request};");
        Call("bridgeJumpCustomWebView", l => l.bridgeJumpCustomWebView(request, new ZibWebViewListener(manager)));
    }

    /// <summary>
    /// Url "a" at 0, 10 with size 300 by 200 gives
    /// {"url":"a","posX":0,"posY":10,"width":300,"height":200}.
    /// </summary>
    internal static string HalfPageRequest(string url, int posX, int posY, int width, int height)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the text into the buffer;
        // reading the buffer earlier could miss it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("url", url);
            json.WriteNumber("posX", posX);
            json.WriteNumber("posY", posY);
            json.WriteNumber("width", width);
            json.WriteNumber("height", height);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void CloseHalfWebView()
    {
        if (Ready() is null) return;
        Call("bridgeCloseCustomWebView", l => l.bridgeCloseCustomWebView());
    }

    public static void refresh_web_show_more() => Refresh("refresh_web_show_more", l => l.refresh_web_show_more());

    public static void refresh_web_show_reward() => Refresh("refresh_from_reward", l => l.refresh_from_reward());

    public static void refresh_web_show_inter() => Refresh("refresh_from_inter", l => l.refresh_from_inter());

    public static void DispatchTouchEvent(float x, float y) => Refresh("dispatchTouchEvent", l => l.dispatchTouchEvent(x, y));

    private static void Refresh(string operation, Action<IZibH5WebViewLibrary> call)
    {
        // Unlike Ready this logs nothing, so these calls may come before the library has started.
        if (Singleton is not { isInitFinish: true }) return;
        Call(operation, call);
    }

    /// <summary>The screen in pixels as the library measures it; the engine's size where it cannot tell, 0 where the call fails.</summary>
    public static (int width, int height) GetScreenSizeOfReal()
    {
        // The fallback 0 differs from the library's own -1, so a failed call is not replaced by
        // the engine's size below.
        var width = Call("bridgeGetScreenWidthOfReal", l => l.bridgeGetScreenWidthOfReal(), 0);
        var height = Call("bridgeGetScreenHeightOfReal", l => l.bridgeGetScreenHeightOfReal(), 0);
        var screen = GameHost.Current.Screen;
        // Each side is decided alone: -1 by 1920 on an engine screen of 1080 by 2000 gives 1080 by
        // 1920.
        return (width == -1 ? screen.Width : width, height == -1 ? screen.Height : height);
    }
}
