using System.Collections;
using Engine;
using TamselMoreNS;

namespace Velto;

/// <summary>
/// Sends the 24-hour cash-out of a whole balance, one at a time: the loading blocker stays up until
/// the service answers or the request has had its time; a second press meanwhile sends nothing, so
/// nothing is debited twice. Only an accepted answer changes the order's state.
/// </summary>
public static class Cot24hSubmission
{
    public const float TOAST_SECONDS = 1.5f;

    /// <summary>The service's own time-out for a submission, and a little more for the answer to arrive.</summary>
    public const float ANSWER_WAIT_SECONDS = (float)TamselMoreBase.PostTimeoutSeconds + 2;

    public const string NO_ANSWER = "the cash-out service did not answer, please try again later";

    public static bool isInFlight { get; private set; }

    /// <summary>Submits the whole balance of <paramref name="currency"/> for <paramref name="account"/>; false when one is already in flight.</summary>
    public static bool submit(Currency currency, string account)
    {
        // A card order in flight debits the same balance: wait for its answer first. Once accepted,
        // the whole balance has gone out: a popup still open cannot send it again.
        if (isInFlight || CotSubmission.isInFlight) return false;
        if (CotHelper.getRdm24hStatus(currency) != Rdm24hStatus.Redeem)
        {
            Log.Info($"24-hour cash-out: {currency} already submitted");
            return false;
        }
        isInFlight = true;
        var answered = false;
        var blocker = CanvasGlobal.showPopupLoadingBlocker();
        CotHelper.setAmountCashOut24h(currency, RdmCrcyHelper.getCash(currency));
        Log.Info($"24-hour cash-out: {currency} submitted");
        StartupHost.current.StartSequence(waitForAnswer(() => answered, () =>
        {
            answered = true;
            finish(blocker);
            Log.Warn($"24-hour cash-out: no answer for {currency}");
            CanvasGlobal.showToast("Redeem failed: " + NO_ANSWER, TOAST_SECONDS);
        }));
        var sentBefore = TamselMoreSdk.instance?.tamselMoreCallbackManager?.ReviewsInFlight ?? 0;
        TamselMoreApi.SendReviewWithAllAmount(account, account, Cot24hRules.nameOf(currency), (_, _) =>
        {
            var late = answered;
            answered = true;
            if (!late) finish(blocker);
            onAccepted(currency);
        }, (code, message) =>
        {
            if (answered) return;
            answered = true;
            finish(blocker);
            Log.Info($"24-hour cash-out: {currency} refused ({code})");
            CanvasGlobal.showToast("Redeem failed: " + message, TOAST_SECONDS);
        });
        // The server layer sends nothing while it is not ready, and then calls neither callback.
        if (!answered && (TamselMoreSdk.instance?.tamselMoreCallbackManager?.ReviewsInFlight ?? 0) == sentBefore)
        {
            answered = true;
            finish(blocker);
            Log.Warn($"24-hour cash-out: {currency} not sent, the server layer is not ready");
            CanvasGlobal.showToast("Redeem failed: " + CotSubmission.NOT_SENT_MESSAGE, TOAST_SECONDS);
        }
        return true;
    }

    private static void onAccepted(Currency currency)
    {
        Log.Info($"24-hour cash-out: {currency} accepted");
        RdmCrcyHelper.refreshAllCounters();
        CotHelper.setRdm24hStatus(currency, Rdm24hStatus.ToBePaid);
        CotHelper.setDateStartPending24h(currency);
        CotHelper.setWatchedAdsOnStart24hPending(currency, TamselMoreApi.GetShowAdNumber());
        CanvasGlobal.showPopupCashOut(currency);
    }

    private static IEnumerator waitForAnswer(Func<bool> answered, Action onTimeOut)
    {
        var end = Time.UnscaledTime + ANSWER_WAIT_SECONDS;
        while (Time.UnscaledTime < end)
        {
            if (answered()) yield break;
            yield return null;
        }
        if (!answered()) onTimeOut();
    }

    private static void finish(Popup? blocker)
    {
        isInFlight = false;
        if (blocker is { IsAlive: true }) blocker.Close();
    }

    /// <summary>Forgets a submission in flight (tests, whose hosts are thrown away).</summary>
    public static void reset() => isInFlight = false;
}
