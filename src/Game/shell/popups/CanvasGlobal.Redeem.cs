/*
 * Opens the redeem popups and hands each its data. The data arrives after openPopupInternal has
 * already called Open, so a popup's Open cannot count on it. A cached popup is given fresh data on
 * every opening. Without a canvas or a matching template, setData is skipped and the caller gets
 * null.
 */
using System.Numerics;

namespace Velto;

// The openers of the redeem-currency screens: the cash card and the 24-hour cash-out.
public sealed partial class CanvasGlobal
{
    public static PopupCardReward? showPopupCardReward(double amount, Currency currency, string condition,
        Action<Vector2>? callbackOnCollect, Action? callbackOnClosed)
    {
        var popup = instance?.openPopupInternal<PopupCardReward>();
        popup?.setData(amount, currency, condition, callbackOnCollect, callbackOnClosed);
        return popup;
    }

    public static PopupRdm24h? showPopupRedeem24h(Currency currency)
    {
        var popup = instance?.openPopupInternal<PopupRdm24h>();
        popup?.setData(currency);
        return popup;
    }

    public static Popup24hCot? showPopupCashOut24h(Currency currency)
    {
        var popup = instance?.openPopupInternal<Popup24hCot>();
        popup?.setData(currency);
        return popup;
    }

    public static PopupInputEml24h? showPopupInputEmail24h(Currency currency)
    {
        var popup = instance?.openPopupInternal<PopupInputEml24h>();
        popup?.setData(currency);
        return popup;
    }
}
