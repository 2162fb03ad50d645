using System.Collections;
using Engine;
using TamselMoreNS;
using Velto;

/// <summary>
/// Files one cash-out order at a time with the review service. The order becomes
/// <see cref="RdmItemStatus.ToBePaid"/> only once the service accepted it and the server layer
/// debited the card; until the answer (or the request's time-out) a blocker keeps the player
/// from filing another, so every answer belongs to the one order in flight.
/// </summary>
public static class CotSubmission
{
    public const float TOAST_SECONDS = 1.5f;
    public const string TOAST_NOT_ENOUGH = "Not enough money";
    public const string REDEEM_FAILED = "Redeem failed: ";
    public const string NOT_SENT_MESSAGE = "the cash-out service is not reachable right now";
    public const string TIMEOUT_MESSAGE = "Request timeout";

    /// <summary>Past the server layer's own time-out, in case its answer never comes.</summary>
    public static readonly double GUARD_SECONDS = TamselMoreBase.PostTimeoutSeconds + 5;

    private static int _generation;
    private static Popup? _blocker;

    public static bool isInFlight { get; private set; }

    /// <summary>
    /// Submits <paramref name="item"/> as order <paramref name="index"/> of <paramref name="currency"/>;
    /// <paramref name="onFinished"/> runs on the answer (true when accepted) or the time-out.
    /// </summary>
    public static bool file(Currency currency, int index, TamselMoreItem item, string email, Action<bool>? onFinished)
    {
        if (isInFlight)
        {
            Log.Info("cash-out: an order is already being filed; this one waits");
            return false;
        }
        if (CotCards.balance(currency) < item.value)
        {
            CanvasGlobal.showToast(TOAST_NOT_ENOUGH, TOAST_SECONDS);
            return false;
        }

        var generation = ++_generation;
        isInFlight = true;
        _blocker = CanvasGlobal.instance?.openPopupInternal<PopupSubmitting>();
        var answered = false;
        var sentBefore = TamselMoreSdk.instance?.tamselMoreCallbackManager?.ReviewsInFlight ?? 0;

        TamselMoreApi.SendReviewByItem(email, email, item, (result, timestamp) =>
        {
            answered = true;
            // Debited by now: the order is filed even if its wait here already ran out.
            CotHelper.setDataOnRedeemAnItem(currency, index);
            Log.Info("send review success: " + result + ", time = " + timestamp);
            CotRefresh.balances();
            finish(generation, true, onFinished);
        }, (code, errorMsg) =>
        {
            answered = true;
            Log.Info("send review fail: " + code + ", error = " + errorMsg);
            if (generation != _generation || !isInFlight) return;
            CanvasGlobal.showToast(REDEEM_FAILED + errorMsg, TOAST_SECONDS);
            finish(generation, false, onFinished);
        });

        var sentAfter = TamselMoreSdk.instance?.tamselMoreCallbackManager?.ReviewsInFlight ?? 0;
        if (!answered && sentAfter <= sentBefore)
        {
            Log.Warn("cash-out: the server layer did not send the order");
            CanvasGlobal.showToast(REDEEM_FAILED + NOT_SENT_MESSAGE, TOAST_SECONDS);
            finish(generation, false, onFinished);
            return false;
        }
        if (isInFlight) StartupHost.current.StartSequence(guard(generation, onFinished));
        return true;
    }

    private static IEnumerator guard(int generation, Action<bool>? onFinished)
    {
        yield return Wait.RealSeconds(GUARD_SECONDS);
        if (generation != _generation || !isInFlight) yield break;
        Log.Warn("cash-out: no answer from the review service in time");
        CanvasGlobal.showToast(REDEEM_FAILED + TIMEOUT_MESSAGE, TOAST_SECONDS);
        finish(generation, false, onFinished);
    }

    private static void finish(int generation, bool accepted, Action<bool>? onFinished)
    {
        if (generation == _generation && isInFlight)
        {
            isInFlight = false;
            if (_blocker is { IsAlive: true }) _blocker.Close();
            _blocker = null;
        }
        onFinished?.Invoke(accepted);
    }

    /// <summary>Forgets a submission in flight (tests, whose hosts are thrown away).</summary>
    public static void reset()
    {
        isInFlight = false;
        _blocker = null;
        _generation++;
    }
}
