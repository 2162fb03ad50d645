/*
 * Keeps a banner unit filled and puts it on screen only while it is wanted. Visibility and fill
 * may come in either order: ShowBanner presents an ad already loaded, and BannerLoaded presents
 * one that arrives after the show request. The unit stays Ready with its ad and session, so hiding
 * and showing again needs no new load.
 */
using Engine;

namespace TamselNS;

// The banner: created hidden, loaded at once, shown as a strip while visible and filled.
public static partial class TestAdNetwork
{
    public static Color BannerBackground { get; private set; } = Color.Black;

    public static void CreateBanner(string adUnitId, int position)
    {
        var unit = UnitOf(TestAdFormat.Banner, adUnitId);
        unit.BannerVisible = false;
        Load(TestAdFormat.Banner, adUnitId);
    }

    public static void SetBannerBackgroundColor(string adUnitId, Color color) => BannerBackground = color;

    public static void ShowBanner(string adUnitId)
    {
        if (!Units.TryGetValue(adUnitId, out var unit) || unit.Format != TestAdFormat.Banner) return;
        unit.BannerVisible = true;
        if (unit.State == UnitState.Ready) PresentBanner(unit);
    }

    public static void HideBanner(string adUnitId)
    {
        if (!Units.TryGetValue(adUnitId, out var unit) || unit.Format != TestAdFormat.Banner) return;
        unit.BannerVisible = false;
        if (unit.BannerSession is { } session) Presenter?.HideBanner(session);
    }

    public static bool IsBannerShowing(string adUnitId) =>
        Units.TryGetValue(adUnitId, out var unit) && unit.BannerVisible && unit.BannerSession is not null;

    private static void BannerLoaded(AdUnit unit)
    {
        if (unit.BannerVisible) PresentBanner(unit);
    }

    private static void PresentBanner(AdUnit unit)
    {
        var ad = unit.Ad;
        var presenter = Presenter;
        if (ad is null || presenter is null) return;
        // The session is made at the first presentation and reused; banners never pay or close, so
        // those two callbacks do nothing.
        var session = unit.BannerSession ??= new TestAdSession(TestAdFormat.Banner, ad, Settings, GameHost.Current.Time,
            clicked: s => Post(() => Banner.RaiseClicked(s.UnitId, s.Info)),
            rewarded: _ => { },
            closed: _ => { });
        presenter.ShowBanner(session);
        // Posted on each presentation, so hiding and showing again counts another impression.
        Post(() => Banner.RaiseDisplayed(unit.Id, ad));
    }

    /// <summary>
    /// PendingLoad holds the wait so that Reset can stop it; it is cleared before Load, which
    /// stores its own timer there.
    /// </summary>
    private static void RetryBanner(AdUnit unit) =>
        unit.PendingLoad = GameHost.Current.Scheduler.After(Settings.BannerRetrySeconds,
            () => { unit.PendingLoad = null; Load(TestAdFormat.Banner, unit.Id); }, realTime: true);
}
