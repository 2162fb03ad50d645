namespace TamselMoreNS;

/// <summary>
/// The native H5 web-view library's main class ("com.zib.h5.webview.ZibH5WebView") and bridge class
/// ("com.zib.h5.webview.ZibWebViewBridge"), as the game calls them.
/// </summary>
public interface IZibH5WebViewLibrary
{
    void setLogCallback(IH5LogCallback callback);

    void init(string network, IH5InitListener listener);

    string bridgeInitWebView(string network, string initConfig, IH5InitListener listener);

    string bridgeJumpWebView(string url, int type, double amount, IWebViewListenter listener);

    string bridgeJumpCustomWebView(string request, IWebViewListenter listener);

    string bridgeCloseCustomWebView();

    void refresh_web_show_more();

    void refresh_from_reward();

    void refresh_from_inter();

    void dispatchTouchEvent(float x, float y);

    /// <summary>−1 when the library cannot tell.</summary>
    int bridgeGetScreenWidthOfReal();

    /// <summary>−1 when the library cannot tell.</summary>
    int bridgeGetScreenHeightOfReal();
}

/// <summary>"com.zib.h5.webview.LogCallback": the library's analytics events, on its own thread.</summary>
public interface IH5LogCallback
{
    void log(string? eventName, IReadOnlyDictionary<string, string>? map);
}

/// <summary>"com.zib.h5.webview.ZibH5WebViewListener": the outcome of starting the library.</summary>
public interface IH5InitListener
{
    void initSuccess(string msg);

    void initFailed(string errorMsg);
}

/// <summary>"com.zib.h5.webview.IWebViewListenter": notifications of one page.</summary>
public interface IWebViewListenter
{
    void onPagePreloadFinish();
    void onPageStarted(string url);
    void onPageFinished(string url);
    void onPageShowing(string url);
    void onPageClose(string url, bool isSucc);
    void onPageFullScreen(string url);
    void onPageExitFullScreen(string url);
    void onReceivedError(int code, string errorMsg);
    void onReceivedHttpError(int code, string errorMsg);
    bool shouldOverrideUrlLoading(string url, string scheme);
    bool shouldOverrideKeyEvent(int keyCode);
}
