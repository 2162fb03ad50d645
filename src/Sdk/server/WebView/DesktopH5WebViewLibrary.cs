namespace TamselMoreNS;

/// <summary>
/// The desktop's stand-in for the Android web-view library: it starts, cannot measure the
/// screen, and has no pages to show, so every page closes at once without success.
/// </summary>
public sealed class DesktopH5WebViewLibrary : IZibH5WebViewLibrary
{
    public void setLogCallback(IH5LogCallback callback) { }

    public void init(string network, IH5InitListener listener) => listener.initSuccess("desktop web view ready");

    public string bridgeInitWebView(string network, string initConfig, IH5InitListener listener)
    {
        listener.initSuccess("desktop web view ready");
        return "";
    }

    public string bridgeJumpWebView(string url, int type, double amount, IWebViewListenter listener)
    {
        listener.onPageClose(url, false);
        return "";
    }

    public string bridgeJumpCustomWebView(string request, IWebViewListenter listener)
    {
        listener.onPageClose("", false);
        return "";
    }

    public string bridgeCloseCustomWebView() => "";

    public void refresh_web_show_more() { }

    public void refresh_from_reward() { }

    public void refresh_from_inter() { }

    public void dispatchTouchEvent(float x, float y) { }

    public int bridgeGetScreenWidthOfReal() => -1;

    public int bridgeGetScreenHeightOfReal() => -1;
}
