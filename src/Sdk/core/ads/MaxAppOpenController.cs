/*
 * Shows an app-open ad at once when one is ready, or remembers the request until a load or the
 * time-out ends it. The flags showIfReady and hasShow carry that state between
 * ShowAppOpenWithTimeout, AfterLoaded and TimedOut: a show is pending while the first is true and
 * the second false. The overrides tie the base controller to the network's app-open calls and to
 * the listener.
 */
using System.Globalization;
namespace TamselNS;

/// <summary>The app-open unit: besides keeping an ad loaded it holds one pending show that a load within the time-out completes.</summary>
public sealed class MaxAppOpenController : MaxFullScreenController
{
    public readonly BaseAppOpenListener listener = new();
    public bool showIfReady;
    public bool hasShow;

    public MaxAppOpenController() : base(TestAdNetwork.AppOpen, "[appopen]try to load appopen ") { }

    public override void Init(string placementId)
    {
        TamselBase.Log(string.Format(CultureInfo.InvariantCulture, "[appopen] App Open Init placementId:{0};", AdSteps.Unit(placementId)));
        base.Init(placementId);
    }

    public bool HasAppOpen() => IsUnitReady();

    public void ShowAppOpenWithTimeout(float timeout)
    {
        TamselBase.Log(string.Format(CultureInfo.InvariantCulture, "[appopen] Show with timeout:{0};", timeout));
        if (hasInit && IsUnitReady())
        {
            // No show may stay pending here, or a timer left from an earlier call would report a
            // time-out.
            showIfReady = false;
            hasShow = false;
            TestAdNetwork.ShowAppOpenAd(placementId);
            return;
        }
        showIfReady = true;
        hasShow = false;
        if (hasInit)
        {
            TamselBase.Log("[appopen] load and wait");
            Load();
        }
        // The scheduler is used on the main thread, so the wait starts when the queued action
        // runs. With a timeout of 5, a load after 3 seconds shows the ad and the timer then finds
        // hasShow true; with no load, it reports the time-out.
        AdSteps.OnMain(() => AdSteps.After(timeout, TimedOut));
    }

    public override void Reset()
    {
        base.Reset();
        showIfReady = false;
        hasShow = false;
    }

    private void TimedOut()
    {
        if (!showIfReady || hasShow) return;
        // Ends the request so that a load arriving later does not bring up an ad.
        showIfReady = false;
        TamselBase.Log("[appopen] load and timeout");
        listener.onAppOpenAdTimeout(placementId, new MaxCallback(null));
    }

    protected override void AfterLoaded()
    {
        if (!showIfReady || hasShow) return;
        // Marks the request as served, so TimedOut stays silent and the next load does not show a
        // second ad.
        hasShow = true;
        TestAdNetwork.ShowAppOpenAd(placementId);
    }

    protected override void LoadUnit(string unitId) => TestAdNetwork.LoadAppOpenAd(unitId);
    protected override bool IsReady(string unitId) => TestAdNetwork.IsAppOpenAdReady(unitId);
    protected override void RelayLoaded(string unitId) => listener.onAppOpenAdLoad(unitId);
    protected override void RelayLoadFailed(string unitId, string code, string message) => listener.onAppOpenAdLoadFail(unitId, code, message);
    protected override void RelayDisplayed(string unitId, MaxCallback info) => listener.onAppOpenAdShow(unitId, info);
    protected override void RelayDisplayFailed(string unitId, string error, MaxCallback info) => listener.onAppOpenAdFailedToShow(unitId, info);

    // The network's click and revenue callbacks of app-open ads are not passed on.
    protected override void RelayClicked(string unitId, MaxCallback info) { }

    protected override void RelayHidden(string unitId, MaxCallback info) => listener.onAppOpenAdClose(unitId, info);
}
