using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The 24-hour redeem popup: the collected balance, the countdown, the first target and the
/// account. With an account stored, reaching the target or the end of the countdown leads on to
/// the cash-out of the whole balance.
/// </summary>
public sealed class PopupRdm24h : Popup
{
    public const float EMAIL_FONT_SIZE = 40;

    public Text? textTimeLeft;
    public Text? textAmountCollected;
    public Text? textAmountG0;
    public Text? textEmail;
    public ItemNode? nodeFillAccount_Rebind;
    public string amountPrefix = "$";
    public readonly List<ItemNode> listNodePPAM = new();
    public Currency currency = Currency.PayPal;
    public RectTransform? buttonClose;

    private Sequence? _countdown;

    public void setData(Currency currency)
    {
        this.currency = currency;
        showTexts();
        StopSequence(_countdown);
        _countdown = StartSequence(countdown());
    }

    private void showTexts()
    {
        foreach (var node in listNodePPAM) node.setPositive(currency == Currency.PayPal);
        if (textAmountCollected is not null)
            textAmountCollected.Content = amountPrefix + RdmCrcyHelper.getCash(currency).ToString("#,##0.00", CultureInfo.InvariantCulture);
        if (textAmountG0 is not null)
            textAmountG0.Content = string.Format(CultureInfo.InvariantCulture, "Collect <color=#FFD14A><size=38>{0}</size></color> to redeem immediately without waiting",
                Cot24hRules.cash(Cot24hRules.g0(currency)));
        var account = CotHelper.getEmailFor24hRedeem(currency);
        if (textEmail is not null)
        {
            textEmail.GameObject.SetActive(account is not null);
            PopupKit.FitOneLine(textEmail, account ?? "", EMAIL_FONT_SIZE);
        }
        nodeFillAccount_Rebind?.setPositive(account is null);
    }

    private IEnumerator countdown()
    {
        yield return null;
        var seconds = Cot24hRules.localSecondsLeft(currency);
        while (true)
        {
            writeTimeLeft(Math.Max(0, seconds));
            if (seconds <= 0)
            {
                checkToOpenCashOut();
                yield break;
            }
            yield return Wait.OneRealSecond;
            seconds--;
        }
    }

    private void writeTimeLeft(long seconds)
    {
        if (textTimeLeft is null) return;
        textTimeLeft.Content = string.Format(CultureInfo.InvariantCulture, "Time left: <color=#FF4564><size=50>{0}</size></color>",
            CotHelper.exchangeSecondsToFormattedTime2(seconds));
    }

    public void onClickButtonAccount()
    {
        var popup = CanvasGlobal.showPopupInputEmail24h(currency);
        if (popup is null) return;
        popup.onClosedCallback += () =>
        {
            if (!IsAlive || isAnimating) return;
            showTexts();
            checkToOpenCashOut();
        };
    }

    public void onClickClose() => Close();

    protected override void onPopupAction(PopupAction action)
    {
        if (action != PopupAction.PreOpen || buttonClose is not { } close) return;
        // Window tests close the popup where the game says its button is, once the pop-in has scaled it.
        Engine.Tweens.Tween.DelayedCall(OpenDuration + 0.05f, () => { if (close.IsAlive) RewardKit.logRect("24-hour redeem popup close", close); },
            ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>Moves on to the cash-out popup once an account is stored and the balance or the time allows it.</summary>
    public void checkToOpenCashOut()
    {
        if (isAnimating || !IsAlive) return;
        if (!Cot24hRules.canCashOutNow(currency, Cot24hRules.localSecondsLeft(currency))) return;
        var next = currency;
        Close(chainClosed(() => CanvasGlobal.showPopupCashOut24h(next)));
    }

    // Keeps whatever the opener hung on the close, then opens the next popup.
    private Action chainClosed(Action then)
    {
        var before = onClosedCallback;
        return () =>
        {
            before?.Invoke();
            then();
        };
    }
}
