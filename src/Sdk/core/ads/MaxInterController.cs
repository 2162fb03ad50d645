/*
 * Binds the base class's load, retry and reload cycle to the network's interstitial calls and
 * forwards each outcome to one listener. Init must have accepted a unit before anything loads or
 * shows. A show request returns without a result; display, close or failure reaches the listener
 * later, through the handlers the base runs on the main thread.
 */
namespace TamselNS;

public sealed class MaxInterController : MaxFullScreenController
{
    public readonly BaseIntersitialListener listener = new();

    public MaxInterController() : base(TestAdNetwork.Interstitial, "[inter]try to load inter ") { }

    public bool HasInterstitial() => IsUnitReady();

    public void ShowInterstitial(string adEntry)
    {
        // Readiness is not checked here: a unit without an ad answers with a display failure, on
        // which the base loads again.
        if (hasInit) TestAdNetwork.ShowInterstitial(placementId);
    }

    protected override void LoadUnit(string unitId) => TestAdNetwork.LoadInterstitial(unitId);
    protected override bool IsReady(string unitId) => TestAdNetwork.IsInterstitialReady(unitId);
    protected override void RelayLoaded(string unitId) => listener.onInterstitialAdLoad(unitId);
    protected override void RelayLoadFailed(string unitId, string code, string message) => listener.onInterstitialAdLoadFail(unitId, code, message);

    protected override void RelayDisplayed(string unitId, MaxCallback info)
    {
        listener.onInterstitialAdShow(unitId, info);
        RefreshWebView(l => l.refresh_from_inter(), "inter refresh h5 error: {0};");
    }

    protected override void RelayDisplayFailed(string unitId, string error, MaxCallback info) => listener.onInterstitialAdFailedToShow(unitId, info);
    protected override void RelayClicked(string unitId, MaxCallback info) => listener.onInterstitialAdClick(unitId, info);
    protected override void RelayHidden(string unitId, MaxCallback info) => listener.onInterstitialAdClose(unitId, info);
}
