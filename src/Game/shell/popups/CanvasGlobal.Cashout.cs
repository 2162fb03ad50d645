namespace Velto;

// The openers of the cash-out screens: the account popup, the order request and the wallet.
public sealed partial class CanvasGlobal
{
    /// <summary>Opens the account popup; the caller then calls its setData and may set its closed callback.</summary>
    public static PopupInputEml? showPopupInputEmail() => instance?.openPopupInternal<PopupInputEml>();

    /// <summary>Opens the order request; the caller then calls its setData.</summary>
    public static PopupOrderRequest? showPopupOrderRequest() => instance?.openPopupInternal<PopupOrderRequest>();

    /// <summary>Opens the wallet of a redeem currency.</summary>
    public static PopupCot? showPopupCashOut(Currency currency)
    {
        var wallet = instance?.openPopupInternal<PopupCot>();
        wallet?.setData(currency);
        return wallet;
    }
}
