using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The 24-hour cash-out's account popup: the account typed twice; an accepted one is stored for
/// the currency and the popup closes at once. The typed texts never reach a log line.
/// </summary>
public sealed class PopupInputEml24h : Popup
{
    public const float TOAST_SECONDS = 1.5f;

    public TextInput? inputEmail;
    public TextInput? inputConfirmEmail;
    public readonly List<ItemNode> listNodePPAM = new();
    public bool isRedeemed;
    public Currency currency = Currency.PayPal;

    public void setData(Currency currency)
    {
        this.currency = currency;
        isRedeemed = false;
        var stored = CotHelper.getEmailFor24hRedeem(currency) ?? "";
        inputEmail?.SetValueWithoutNotify(stored);
        inputConfirmEmail?.SetValueWithoutNotify("");
        foreach (var node in listNodePPAM) node.setPositive(currency == Currency.PayPal);
    }

    public void onClickButtonConfirm()
    {
        if (isRedeemed) return;
        if (!AccountEntry.tryRead(inputEmail, inputConfirmEmail, TOAST_SECONDS, out var account)) return;
        isRedeemed = true;
        CotHelper.setAccountEmailFor24hRedeem(currency, account);
        Log.Info($"24-hour cash-out: {currency} account stored");
        Close();
    }

    public void onClickClose() => Close();
}
