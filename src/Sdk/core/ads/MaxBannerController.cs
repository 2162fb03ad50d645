/*
 * Creates one banner and passes its network events to the listener on the main thread. The
 * constructor subscribes once; Init names the unit and creates the banner, after which show and
 * hide calls take effect. Events count only while hasInit is set and the unit id matches.
 */
using Engine;

namespace TamselNS;

/// <summary>The banner unit: created hidden at the settings' position; the network refreshes it by itself.</summary>
public sealed class MaxBannerController
{
    public string placementId = "";
    public readonly BaseBannerListener listener = new();
    public bool hasInit;

    /// <summary>Set while the game wants the banner on screen: it shows as soon as it loads.</summary>
    public bool canShow;

    public MaxBannerController()
    {
        var events = TestAdNetwork.Banner;
        // Mine is checked inside the queued action, so an event still waiting when Reset runs is
        // dropped.
        events.Loaded += (u, _) => AdSteps.OnMain(() => { if (Mine(u)) listener.onAdLoad(u); });
        events.LoadFailed += (u, error) => AdSteps.OnMain(() => { if (Mine(u)) listener.onAdLoadFail(u, error, ""); });
        events.Displayed += (u, info) => AdSteps.OnMain(() => { if (Mine(u)) listener.onAdImpress(u, new MaxCallback(info)); });
        events.Clicked += (u, info) => AdSteps.OnMain(() => { if (Mine(u)) listener.onAdClick(u, new MaxCallback(info)); });
    }

    public void Init(string placementId, int pos)
    {
        // An id of three characters or fewer is ignored before anything changes; without an
        // earlier Init, show and hide then do nothing.
        if (placementId.Length <= 3) return;
        hasInit = true;
        this.placementId = placementId;
        TestAdNetwork.SetBannerBackgroundColor(placementId, Color.White);
        TestAdNetwork.CreateBanner(placementId, pos);
    }

    public void ShowOrReShowBanner()
    {
        if (!hasInit) return;
        canShow = true;
        TestAdNetwork.ShowBanner(placementId);
    }

    public void HideBanner()
    {
        if (!hasInit) return;
        canShow = false;
        TestAdNetwork.HideBanner(placementId);
    }

    public void Reset()
    {
        hasInit = false;
        canShow = false;
        placementId = "";
    }

    private bool Mine(string unitId) => hasInit && unitId == placementId;
}
