/*
 * Shows the balance of one currency and submits its cash-out to the stored account. setData picks
 * the currency, clears isRedeemed and fills the texts. A cash-out tap with no account stored opens
 * the account popup instead; closing that only redraws the texts, so the cash-out needs another
 * tap. Once a submission is accepted, isRedeemed blocks both further cash-outs and the close
 * button until the delayed close runs.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The 24-hour cash-out popup: the whole balance on a card, the account it goes to, and the
/// cash-out button, which submits once per popup.
/// </summary>
public sealed class Popup24hCot : Popup
{
    public const float CLOSE_DELAY = 0.5f;

    public Text? textAmountCard;
    public Text? textAmountCollected;
    public Text? textAccount;
    public string amountPrefix = "$";
    public readonly List<ItemNode> listNodePPAM = new();
    public const float ACCOUNT_FONT_SIZE = 40;
    public bool isRedeemed;
    public Currency currency = Currency.PayPal;

    public void setData(Currency currency)
    {
        this.currency = currency;
        isRedeemed = false;
        showTexts();
    }

    private void showTexts()
    {
        var balance = RdmCrcyHelper.getCash(currency);
        foreach (var node in listNodePPAM) node.setPositive(currency == Currency.PayPal);
        if (textAmountCard is not null) textAmountCard.Content = UiHelper.cashToFormattedStringDouble(balance, amountPrefix, Cot24hRules.CASH_THRESHOLD);
        if (textAmountCollected is not null)
            textAmountCollected.Content = string.Format(CultureInfo.InvariantCulture, "You have collected <color=#2BA4F3><size=40>{0}</size></color>. Please confirm your {1} account",
                Cot24hRules.cash(balance), RdmCrcyHelper.getCurrencyDisplayName(currency));
        if (textAccount is not null) PopupKit.FitOneLine(textAccount, CotHelper.getEmailFor24hRedeem(currency) ?? "", ACCOUNT_FONT_SIZE);
    }

    public void onClickButtonAccount()
    {
        var popup = CanvasGlobal.showPopupInputEmail24h(currency);
        // This popup may be gone before the account popup closes, hence the IsAlive check before
        // its texts are rewritten.
        if (popup is not null) popup.onClosedCallback += () => { if (IsAlive) showTexts(); };
    }

    public void onClickButtonCashOut()
    {
        if (isRedeemed) return;
        var account = CotHelper.getEmailFor24hRedeem(currency);
        if (account is null)
        {
            onClickButtonAccount();
            return;
        }
        // A refused submission leaves isRedeemed false, so the button can be tapped again.
        if (!Cot24hSubmission.submit(currency, account)) return;
        isRedeemed = true;
        // Real time lets the close come even while game time is paused.
        Host.Scheduler.After(CLOSE_DELAY, () => { if (IsAlive) Close(); }, realTime: true, owner: this);
    }

    public void onClickClose()
    {
        if (!isRedeemed) Close();
    }
}
