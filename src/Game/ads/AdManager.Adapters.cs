/*
 * Picks the ad service for each format and moves to another when loading fails. A format's slot
 * holds a priority, whose decimal digits are service ids, and a factor, which selects the digit in
 * use. The init methods pass their slot through initSlot and choose, then register the format's
 * status callback on the adapter found. A load failure arrives in onLoadFailed, which multiplies
 * the factor by ten and runs the same init again. Adapters can be shared between slots, so the
 * result depends on which slots are already filled.
 */
using System.Globalization;
using Engine;

namespace Velto;

// Choosing an adapter per format from the digits of its priority, and falling back on load failures.
public sealed partial class AdManager
{
    private readonly AdSlot _interstitial = new(AdFormat.Interstitial, "inter");
    private readonly AdSlot _rewarded = new(AdFormat.Rewarded, "rewarded");
    private readonly AdSlot _banner = new(AdFormat.Banner, "banner");
    private readonly AdSlot _appOpen = new(AdFormat.AppOpen, "app open");

    /// <summary>
    /// The properties below hold nothing themselves; each reads and writes its slot, so setting a
    /// priority or factor takes effect at the format's next init.
    /// </summary>
    public string interstitalServiceName { get => _interstitial.serviceName; set => _interstitial.serviceName = value; }
    public string rewardedServiceName { get => _rewarded.serviceName; set => _rewarded.serviceName = value; }
    public string bannerServiceName { get => _banner.serviceName; set => _banner.serviceName = value; }
    public string appOpenServiceName { get => _appOpen.serviceName; set => _appOpen.serviceName = value; }

    public AdAdapter? interstitialAdapter { get => _interstitial.adapter; set => _interstitial.adapter = value; }
    public AdAdapter? rewardedAdapter { get => _rewarded.adapter; set => _rewarded.adapter = value; }
    public AdAdapter? bannerAdapter { get => _banner.adapter; set => _banner.adapter = value; }
    public AdAdapter? appOpenAdapter { get => _appOpen.adapter; set => _appOpen.adapter = value; }

    public int interstitialFactor { get => _interstitial.factor; set => _interstitial.factor = value; }
    public int rewardedFactor { get => _rewarded.factor; set => _rewarded.factor = value; }
    public int bannerFactor { get => _banner.factor; set => _banner.factor = value; }
    public int appOpenFactor { get => _appOpen.factor; set => _appOpen.factor = value; }

    public int interstitialPriority { get => _interstitial.priority; set => _interstitial.priority = value; }
    public int rewardedPriority { get => _rewarded.priority; set => _rewarded.priority = value; }
    public int bannerPriority { get => _banner.priority; set => _banner.priority = value; }
    public int appOpenPriority { get => _appOpen.priority; set => _appOpen.priority = value; }

    private AdSlot slotOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => _interstitial,
        AdFormat.Rewarded => _rewarded,
        AdFormat.Banner => _banner,
        _ => _appOpen,
    };

    /// <summary>The service a digit of the priority names: (priority ÷ factor) mod 10; a factor of 0 names none.</summary>
    public static int serviceIdOf(int priority, int factor) => factor == 0 ? 0 : priority / factor % 10;

    private static TamselAdAdapter? createAdapter(int serviceId) =>
        serviceId == (int)AdService.Tamsel ? new TamselAdAdapter() : null;

    private static string serviceName(int serviceId) =>
        Enum.IsDefined(typeof(AdService), serviceId) ? ((AdService)serviceId).ToString() : serviceId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The adapter of the id, or the same-service adapter another format already holds (the first in order).</summary>
    private static (AdAdapter? adapter, string name) choose(int priority, int factor, AdSlot[] others)
    {
        // With priority 21, factor 1 gives id 1, factor 10 gives id 2, and factor 100 gives 0,
        // which ends the search.
        var id = serviceIdOf(priority, factor);
        if (id <= 0) return (null, "");
        var adapter = createAdapter(id);
        // An id without an adapter also leaves the slot empty; later digits are not tried here.
        if (adapter is null) return (null, "");
        var name = serviceName(id);
        // Another slot's adapter for the same service wins over the new one, which is then dropped
        // without being initialised, so one instance serves both formats.
        foreach (var other in others)
            if (other.adapter is not null && other.serviceName == name) return (other.adapter, name);
        return (adapter, name);
    }

    private static void initSlot(AdSlot slot, Action<AdAdapter> bind, params AdSlot[] others)
    {
        (slot.adapter, slot.serviceName) = choose(slot.priority, slot.factor, others);
        if (slot.adapter is not null) bind(slot.adapter);
        Log.Debug("\t" + slot.logName + " service = " + slot.serviceName);
    }

    public void initInterstitialAdapter() =>
        initSlot(_interstitial, a => a.initInterstitial(onInterstitialStatus), _rewarded, _banner);

    public void initRewardedAdapter() =>
        initSlot(_rewarded, a => a.initRewarded(onRewardedStatus), _interstitial, _banner);

    public void initBannerAdapter() =>
        initSlot(_banner, a => a.initBanner(onBannerStatus), _interstitial, _rewarded);

    /// <summary>
    /// App open may reuse the adapter of the other three, but they do not look at its slot, so
    /// initialising app open last gives it the most to share.
    /// </summary>
    public void initAppOpenAdapter() =>
        initSlot(_appOpen, a => a.initAppOpen(onAppOpenStatus), _interstitial, _rewarded, _banner);

    private void onLoadFailed(AdFormat format, string error)
    {
        var slot = slotOf(format);
        var adapter = slot.adapter;
        // Logged first, because the init below overwrites the slot's service name.
        AnalyticHelper.logEventLoadAdFailed(slot.serviceName, format.ToString(), error);
        if (adapter is not null)
        {
            var holders = (interstitialAdapter == adapter ? 1 : 0) + (rewardedAdapter == adapter ? 1 : 0) + (bannerAdapter == adapter ? 1 : 0);
            if (holders < 2) adapter.destroy();
        }
        slot.adapter = null;
        // Moves one decimal digit to the left in the priority. The slot keeps the new factor, so
        // later inits also start from there until it is set again.
        slot.factor *= 10;
        switch (format)
        {
            case AdFormat.Interstitial:
                isLoadingInterstitial = false;
                initInterstitialAdapter();
                loadInterstitialAd();
                break;
            case AdFormat.Rewarded:
                initRewardedAdapter();
                loadRewardedAd();
                break;
            case AdFormat.Banner:
                // The banner gets its next adapter but no load starts here; clearing both flags
                // lets a later loadAndShowBannerAd begin one, and the waiting callback is dropped
                // without being called.
                isLoadingBanner = false;
                isLoadedBanner = false;
                initBannerAdapter();
                bannerAdPresentCallback = null;
                break;
            case AdFormat.AppOpen:
                // No load call follows here, unlike the interstitial and rewarded cases.
                initAppOpenAdapter();
                break;
        }
    }
}
