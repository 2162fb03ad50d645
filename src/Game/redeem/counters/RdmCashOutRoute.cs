namespace Velto;

/// <summary>
/// Where a tap on a balance counter leads: while the 24-hour cash-out runs its countdown, to its
/// cash-out popup (an account stored and the first card reached or the time up) or its redeem
/// popup; otherwise to the wallet of the currency.
/// </summary>
public static class RdmCashOutRoute
{
    public static void open(Currency currency)
    {
        if (CotHelper.getRdm24hStatus(currency) != Rdm24hStatus.Redeem)
        {
            CanvasGlobal.showPopupCashOut(currency);
            return;
        }
        var first = Cot24hRules.firstItem(currency);
        var reached = first is not null && RdmCrcyHelper.getCash(currency) >= first.value;
        var secondsLeft = Cot24hRules.secondsLeft(currency);
        if (CotHelper.getEmailFor24hRedeem(currency) is not null && (reached || secondsLeft <= 0))
            CanvasGlobal.showPopupCashOut24h(currency);
        else
            CanvasGlobal.showPopupRedeem24h(currency);
    }
}
