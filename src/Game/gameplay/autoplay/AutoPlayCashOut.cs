/*
 * Runs timed wallet visits for the autoplayer, one at a time. Update starts visit once game time
 * reaches _nextVisit and the screen is free; visit opens one currency's wallet, hands it to tend,
 * closes it and only then schedules the next visit. tend takes at most one action per visit, in a
 * fixed order of preference: file an affordable order, watch a video for a waiting one, or ask for
 * a processing one's release. The steps are nested sequences, so an early exit in any of them
 * returns to visit, which clears _visiting. Pauses inside a visit run on real seconds, while the
 * gap between visits runs on game seconds.
 */
using System.Collections;
using Engine;
using Engine.UI;
using TamselMoreNS;
using TamselNS;
using Velto;

/// <summary>
/// Opens a wallet from its balance counter now and then as a player would: files the first card the balance reaches
/// (typing a made-up account), watches a video for an order waiting on its ads, and asks for the
/// release of a processing order once it has its videos. It waits while another popup is open.
/// </summary>
public sealed class AutoPlayCashOut : Component
{
    public float firstVisitSeconds = 55f;
    public float visitIntervalSeconds = 80f;

    /// <summary>Chance of watching one video for an order that waits on its ads, per visit.</summary>
    public float watchChance = 0.6f;


    private static readonly string[] MadeUpAccounts = ["auto.player@example.com", "robin.cashout@example.org", "sam.tester@example.net"];

    private float _nextVisit;
    /// <summary>
    /// Held from the start of a visit to its last line, so Update can't start a second sequence
    /// while one is waiting.
    /// </summary>
    private bool _visiting;
    private int _visitCount;

    public int visits => _visitCount;
    public int ordersFiled { get; private set; }
    public int videosWatched { get; private set; }

    protected override void Start() => _nextVisit = Time.GameSeconds + firstVisitSeconds;

    protected override void Update()
    {
        if (_visiting || Time.GameSeconds < _nextVisit) return;
        // A blocked visit isn't rescheduled: _nextVisit stays in the past, so it starts on the
        // first update after the screen clears.
        if (!RmHelper.isRmEnabled || GameController.instance is { isGameOver: true } || AutoPlaySteps.popupOpen()) return;
        _visiting = true;
        StartSequence(visit());
    }

    private IEnumerator visit()
    {
        _visitCount++;
        // Amazon when its balance is the larger, otherwise alternating by visit: with equal
        // balances, visit 1 opens PayPal and visit 2 Amazon.
        var currency = RdmCrcyHelper.cshDvl > RdmCrcyHelper.cshAgl || _visitCount % 2 == 0 ? Currency.Amazon : Currency.PayPal;
        // Through the balance counter, as a player taps it; while the 24-hour countdown runs it
        // leads to that popup instead, which is left to the redeem autoplay.
        if (currency == Currency.PayPal) UIDirectorChAgl.instance?.onClickButtonCashOutPP();
        else UIDirectorChDvl.instance?.onClickButtonCashOutAM();
        yield return Wait.RealSeconds(1.5);
        // The tap may have led elsewhere, so only a visible wallet of the chosen currency counts;
        // otherwise nothing is tended or closed.
        var wallet = PopupCot.instance is { IsAlive: true } open && open.GameObject.ActiveInHierarchy && open.currency == currency ? open : null;
        if (wallet is not null) yield return tend(wallet, currency);
        if (wallet is { IsAlive: true } && wallet.GameObject.ActiveSelf) wallet.Close();
        yield return Wait.RealSeconds(1);
        Log.Info($"autoplay: wallet visit {_visitCount} ({currency}), {ordersFiled} order(s) filed, {videosWatched} video(s) for orders");
        _nextVisit = Time.GameSeconds + visitIntervalSeconds;
        _visiting = false;
    }

    private IEnumerator tend(PopupCot wallet, Currency currency)
    {
        // First match in row order, not the dearest or cheapest.
        var affordable = wallet.rows.FirstOrDefault(r => r.IsAlive && r.shownStatus == RdmItemStatus.NotStarted && r.rdmItem is { } item &&
            item.value <= RdmCrcyHelper.getCash(currency));
        // While a submission is in flight, the visit falls through to the video or release steps.
        if (affordable is not null && !CotSubmission.isInFlight)
        {
            yield return file(affordable);
            yield break;
        }
        var waiting = wallet.rows.FirstOrDefault(r => r.IsAlive && r.shownStatus == RdmItemStatus.ToBePaid);
        // A failed draw falls through to the processing orders.
        if (waiting is not null && Rng.Value < watchChance)
        {
            var before = TamselMoreApi.GetShowAdNumber();
            waiting.onClickButtonWatchAd();
            yield return AutoPlaySteps.watchRewardedAd(() => TamselMoreApi.GetShowAdNumber() > before);
            // Counted only if the shown-ad number really rose, since the wait may end without
            // that.
            if (TamselMoreApi.GetShowAdNumber() > before) videosWatched++;
            yield return Wait.RealSeconds(1.5);
            yield break;
        }
        var processing = wallet.rows.FirstOrDefault(r => r.IsAlive && r.shownStatus == RdmItemStatus.Processing);
        if (processing is not null) yield return askForRelease(processing);
    }

    private IEnumerator file(ILvCot row)
    {
        row.onClickButtonRedeem();
        yield return Wait.RealSeconds(1);
        if (liveAccountPopup() is not { } popup) yield break;
        var account = MadeUpAccounts[Rng.Range(0, MadeUpAccounts.Length)];
        foreach (var input in new[] { popup.inputEmail, popup.inputConfirmEmail })
        {
            if (input is null) continue;
            input.Value = "";
            foreach (var ch in account)
            {
                // One character is typed per frame, so the popup can die midway; this ends the
                // filing without pressing Go.
                if (!popup.IsAlive) yield break;
                input.Value += ch;
                yield return null;
            }
        }
        yield return Wait.RealSeconds(0.5);
        popup.onClickButtonGo();
        var before = CotHelper.getRdmItemStatus(row.currency, row.index);
        yield return Wait.RealSeconds(0.2);
        // A deadline 2 seconds past the guard time, so a submission that never settles can't hold
        // the visit forever.
        var end = Time.UnscaledTime + (float)CotSubmission.GUARD_SECONDS + 2;
        yield return Wait.Until(() => !CotSubmission.isInFlight || Time.UnscaledTime > end);
        // Counts only a move from NotStarted to ToBePaid seen across the wait; a rejected or
        // unfinished submission adds nothing.
        if (before == RdmItemStatus.NotStarted && CotHelper.getRdmItemStatus(row.currency, row.index) == RdmItemStatus.ToBePaid) ordersFiled++;
        yield return Wait.RealSeconds(1.5);
    }

    private IEnumerator askForRelease(ILvCot row)
    {
        row.onClickButtonRequestOrder();
        yield return Wait.RealSeconds(1.5);
        // Ends quietly when the request popup is missing from the cache, destroyed or hidden.
        if (CanvasGlobal.instance?.GOCache.GetValueOrDefault(nameof(PopupOrderRequest))?.GetComponent<PopupOrderRequest>() is not
            { IsAlive: true } request || !request.GameObject.ActiveSelf) yield break;
        if (request.canRequest)
        {
            request.onClickButtonRequest();
            yield return Wait.RealSeconds(1.5);
            yield break;
        }
        if (Rng.Value < watchChance)
        {
            var before = TamselMoreApi.GetShowAdNumber();
            request.onClickButtonWatchAd();
            yield return AutoPlaySteps.watchRewardedAd(() => TamselMoreApi.GetShowAdNumber() > before);
            if (TamselMoreApi.GetShowAdNumber() > before) videosWatched++;
            yield return Wait.RealSeconds(1);
        }
        // Reached only when no request could be made, whether or not a video was watched.
        if (request.IsAlive && request.GameObject.ActiveSelf) request.Close();
        yield return Wait.RealSeconds(1);
    }

    private static PopupInputEml? liveAccountPopup() =>
        AutoPlaySteps.shownPopup<PopupInputEml>(nameof(PopupInputEml)) is { isRedeemed: false } p ? p : null;

}
