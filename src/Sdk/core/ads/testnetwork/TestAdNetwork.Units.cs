/*
 * Takes each ad unit from Idle through Loading to Ready, and a full-screen unit back to Idle once
 * its ad is shown. Load starts a real-time timer, AnswerLoad decides the result when it ends, and
 * Show spends the ad and hands a session to the presenter. State changes take effect at once,
 * while the matching events are posted to the worker, so subscribers hear of them later.
 */
using Engine;

namespace TamselNS;

// Loading and showing of the full-screen units.
public static partial class TestAdNetwork
{
    private enum UnitState
    {
        Idle,
        Loading,
        Ready,
        Showing,
    }

    private sealed class AdUnit(TestAdFormat format, string id)
    {
        public TestAdFormat Format { get; } = format;
        public string Id { get; } = id;
        public UnitState State { get; set; }
        public TestAdInfo? Ad { get; set; }
        public Sequence? PendingLoad { get; set; }
        public bool BannerVisible { get; set; }
        public TestAdSession? BannerSession { get; set; }
    }

    private static AdUnit UnitOf(TestAdFormat format, string adUnitId)
    {
        // An id belongs to one format at a time: asking with another format replaces the unit, and
        // the old unit's running timer is then ignored by AnswerLoad.
        if (!Units.TryGetValue(adUnitId, out var unit) || unit.Format != format)
        {
            unit = new AdUnit(format, adUnitId);
            Units[adUnitId] = unit;
        }
        return unit;
    }

    private static bool IsReady(string adUnitId) =>
        Units.TryGetValue(adUnitId, out var unit) && unit.State == UnitState.Ready;

    /// <summary>A load while one is running or an ad is waiting changes nothing.</summary>
    private static void Load(TestAdFormat format, string adUnitId)
    {
        var unit = UnitOf(format, adUnitId);
        var events = EventsOf(format);
        if (!IsInitialized)
        {
            // The state stays Idle, so the same unit can load normally once the network has
            // started.
            Post(() => events.RaiseLoadFailed(adUnitId, "network not initialised"));
            return;
        }
        if (unit.State != UnitState.Idle) return;
        unit.State = UnitState.Loading;
        unit.PendingLoad = GameHost.Current.Scheduler.After(Settings.LoadSeconds, () => AnswerLoad(unit), realTime: true);
    }

    private static void AnswerLoad(AdUnit unit)
    {
        unit.PendingLoad = null;
        // After a Reset or a change of format this id may hold another unit, or none; a late
        // answer then changes nothing.
        if (Units.GetValueOrDefault(unit.Id) != unit || unit.State != UnitState.Loading) return;
        var events = EventsOf(unit.Format);
        // The draw is at least 0 and below 1, so a rate of 1 always fills and 0 never does; at
        // 0.25, a draw of 0.3 finds no fill.
        if (_fill.NextDouble() >= Settings.FillRate)
        {
            unit.State = UnitState.Idle;
            Post(() => events.RaiseLoadFailed(unit.Id, "no fill"));
            if (unit.Format == TestAdFormat.Banner) RetryBanner(unit);
            return;
        }
        var ad = new TestAdInfo(Settings.NetworkName, unit.Id, Settings.Revenue);
        unit.Ad = ad;
        unit.State = UnitState.Ready;
        Post(() => events.RaiseLoaded(unit.Id, ad));
        if (unit.Format == TestAdFormat.Banner) BannerLoaded(unit);
    }

    private static void Show(TestAdFormat format, string adUnitId)
    {
        var unit = UnitOf(format, adUnitId);
        var events = EventsOf(format);
        var ad = unit.Ad;
        if (unit.State != UnitState.Ready || ad is null)
        {
            Post(() => events.RaiseDisplayFailed(adUnitId, "ad not ready", null));
            return;
        }
        // The ad is spent before it is presented, so the unit can load again on each path below,
        // even when the presenter is missing or throws.
        unit.State = UnitState.Idle;
        unit.Ad = null;
        var presenter = Presenter;
        if (presenter is null)
        {
            Post(() => events.RaiseDisplayFailed(adUnitId, "no presenter installed", ad));
            return;
        }
        var session = new TestAdSession(format, ad, Settings, GameHost.Current.Time,
            clicked: s => Post(() => events.RaiseClicked(s.UnitId, s.Info)),
            rewarded: s => Post(() => events.RaiseRewardReceived(s.UnitId, s.Info)),
            closed: s => Post(() => events.RaiseHidden(s.UnitId, s.Info)));
        try
        {
            presenter.Show(session);
        }
        catch (Exception e)
        {
            Post(() => events.RaiseDisplayFailed(adUnitId, "presenter failed: " + e.Message, ad));
            return;
        }
        Post(() => events.RaiseDisplayed(adUnitId, ad));
        if (format == TestAdFormat.AppOpen) Post(() => events.RaiseRevenuePaid(adUnitId, ad));
    }
}
