namespace Velto;

// The openers of the cash-out screens: the account popup, the order request and the wallet.
public sealed partial class CanvasGlobal
{
    /// <summary>Opens the account popup; the caller then calls its setData and may set its closed callback.</summary>
    public static PopupInputEml? showPopupInputEmail() => instance?.openPopupInternal<PopupInputEml>();
}
