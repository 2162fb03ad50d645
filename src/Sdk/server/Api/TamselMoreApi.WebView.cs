using System.Globalization;
using System.Numerics;
using Engine;

namespace TamselMoreNS;

public static partial class TamselMoreApi
{
    /// <summary>Opens the task page for an amount; results run on the main thread.</summary>
    public static void JumpWebView(double money, Action<string>? success, Action<string>? fail)
    {
        var dispatcher = GameHost.Current.Dispatcher;
        TamselMoreH5WebViewManager.OpenTaskWebView(money,
            message => dispatcher.Enqueue(() =>
            {
                IncWebSuccessNumber();
                success?.Invoke(message);
            }),
            message => dispatcher.Enqueue(() => fail?.Invoke(message)));
    }

    /// <summary>Opens the half-screen page at a position and size in whole pixels; results run on the main thread.</summary>
    public static void JumpCustomWebView(Vector2 pos, Vector2 size, Action<string>? closeCallback, Action<bool, string>? fullScreenCallback)
    {
        var dispatcher = GameHost.Current.Dispatcher;
        TamselMoreH5WebViewManager.OpenHalfWebView("", WholePixels(pos.X), WholePixels(pos.Y), WholePixels(size.X), WholePixels(size.Y),
            message => dispatcher.Enqueue(() => closeCallback?.Invoke(message)),
            (isOpen, message) => dispatcher.Enqueue(() => fullScreenCallback?.Invoke(isOpen, message)));
    }

    // The number goes through its text form, so one with a fractional part reads as 0.
    internal static int WholePixels(float value) =>
        TamselMoreBase.SafeParseInt(value.ToString(CultureInfo.InvariantCulture), 0);

    public static void CloseCustomWebView() => TamselMoreH5WebViewManager.CloseHalfWebView();

    public static void RefreshWebShowMore() => TamselMoreH5WebViewManager.refresh_web_show_more();

    public static void SetPreloadWebViewCallback(Action<string>? callback)
    {
        _ = callback;
    }
}
