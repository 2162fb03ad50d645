/*
 * Asks the player for an account and hands it to whoever opened the popup. The opener calls
 * setData, which stores the callback, empties both fields and re-arms the go button. A press on
 * that button checks the pair through AccountEntry, passes the account to the callback and starts
 * closeSoon, which closes the blocker and then the popup. isRedeemed is the shared guard that
 * allows one accepted account per setData call.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The account popup: the player types an account twice, and the first accepted one goes to the
/// caller at once. The texts typed here never reach a log line.
/// </summary>
public sealed class PopupInputEml : Popup
{
    public const float TOAST_SECONDS = 1.5f;
    public const float CLOSE_DELAY = 0.5f;

    public ItemNode? nodeIconPPAM;
    public Text? textAmount;
    public TextInput? inputEmail;
    public TextInput? inputConfirmEmail;
    public Text? textAsk;
    /// <summary>
    /// Set once a pair is accepted and cleared in setData, so a second press during the closing
    /// delay cannot invoke the callback again.
    /// </summary>
    public bool isRedeemed;
    public Action<string>? onApplyWithEmail;

    protected override void Start()
    {
        base.Start();
        TestLog.reportLength(inputEmail);
        TestLog.reportLength(inputConfirmEmail);
    }

    public void setData(Currency currency, double amount, Action<string>? onApplyWithEmail)
    {
        this.onApplyWithEmail = onApplyWithEmail;
        isRedeemed = false;
        inputEmail?.SetValueWithoutNotify("");
        inputConfirmEmail?.SetValueWithoutNotify("");
        nodeIconPPAM?.setPositive(currency == Currency.PayPal);
        Log.Info($"account popup opened for {currency}");
        if (textAmount is not null) textAmount.Content = UiHelper.cashToFormattedStringDouble(amount, "$", 1000000);
        if (textAsk is not null)
            textAsk.Content = "This gift card is ready, please input your " + RdmCrcyHelper.getCurrencyDisplayName(currency) + " account";
    }

    /// <summary>
    /// A rejected pair returns before isRedeemed is set, so the player can correct the text and
    /// press again.
    /// </summary>
    public void onClickButtonGo()
    {
        if (isRedeemed) return;
        if (!AccountEntry.tryRead(inputEmail, inputConfirmEmail, TOAST_SECONDS, out var account)) return;
        var blocker = CanvasGlobal.showPopupLoadingBlocker();
        isRedeemed = true;
        onApplyWithEmail?.Invoke(account);
        StartSequence(closeSoon(blocker));
    }

    public void onClickTerms() => CashOutLinks.openTermsOfService();

    private IEnumerator closeSoon(Popup? blocker)
    {
        yield return Wait.RealSeconds(CLOSE_DELAY);
        // The blocker may be null or already closed after the delay, so it is checked before being
        // closed.
        if (blocker is { IsAlive: true }) blocker.Close();
        Close();
    }
}
