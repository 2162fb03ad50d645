using Engine;
using TamselMoreNS;
using Velto;

/// <summary>
/// Credits a lottery or puzzle reward. The amount is a fixed prize when the caller gives one, or
/// what the server's rules say the event pays; it is credited at once, whether or not the rules let
/// the reward popup show, and the popup only celebrates it.
/// </summary>
public static class DiCotChRewardHelper
{
    public const string CURRENCY_NAME = "PayPal";
    public const double FAKE_AMOUNT = 20000;

    /// <param name="option">Its <see cref="RdmCollectingOption.forceValue"/> fixes the amount (a lottery prize); without one the rules decide.</param>
    public static void showCollectWithEvent(DiCotId diCotId, string eventName, Action? onComplete, RdmCollectingOption? option = null)
    {
        var forceValue = option?.forceValue ?? 0;
        var result = TamselMoreApi.ShowCollectWithEvent(CURRENCY_NAME, eventName);
        if (BuildFlags.fakeRdmAmount) result.value = FAKE_AMOUNT;
        RUtils.printWhileDebug("showCollectWithEvent: eventName = " + eventName + ", currency = " + result.currency);

        var forced = forceValue > 0;
        var amount = forced ? forceValue : result.value;
        collectTheReward(diCotId, amount);

        if (!result.canShow && !forced)
        {
            Log.Info("fail to pop.reason is:" + result.reason);
            onComplete?.Invoke();
            return;
        }
        if (CanvasGlobal.instance is not { } global || global.isAlreadyShown<PopupDiCotChReward>())
        {
            onComplete?.Invoke();
            return;
        }
        var popup = CanvasGlobal.showPopupDiCotChReward();
        if (popup is null)
        {
            onComplete?.Invoke();
            return;
        }
        popup.setData(Currency.PayPal, amount, () => showCollectFx(diCotId, amount));
        // A frame later, so a next reward (the lottery's second prize) finds this popup gone, not closing.
        popup.setOnClosedListener(onComplete is null ? null : () => StartupHost.current.StartSequence(nextFrame(onComplete)));
    }

    private static System.Collections.IEnumerator nextFrame(Action action)
    {
        yield return null;
        action();
    }

    /// <summary>Adds the amount to the balance of <paramref name="diCotId"/>; a non-finite amount is refused.</summary>
    public static void collectTheReward(DiCotId diCotId, double amount)
    {
        if (!double.IsFinite(amount))
        {
            Log.Warn($"refused a {diCotId} reward that is not a number");
            return;
        }
        DiCotBalance.update(diCotId, amount);
    }

    public static void showCollectFx(DiCotId id, double value)
    {
        if (id == DiCotId.Lottery) UiDirectorLtrCh.instance?.showCollectNonFx(value);
    }
}
