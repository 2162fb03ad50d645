using System.Globalization;
using Engine;

namespace Velto;

// Choosing an adapter per format from the digits of its priority, and falling back on load failures.
public sealed partial class AdManager
{
    public string interstitalServiceName = "";
    public string rewardedServiceName = "";
    public string bannerServiceName = "";
    public string appOpenServiceName = "";

    public AdAdapter? interstitialAdapter;
    public AdAdapter? rewardedAdapter;
    public AdAdapter? bannerAdapter;
    public AdAdapter? appOpenAdapter;

    public int interstitialFactor = 1;
    public int rewardedFactor = 1;
    public int bannerFactor = 1;
    public int appOpenFactor = 1;

    public int interstitialPriority;
    public int rewardedPriority;
    public int bannerPriority;
    public int appOpenPriority;

    /// <summary>The service a digit of the priority names: (priority ÷ factor) mod 10; a factor of 0 names none.</summary>
    public static int serviceIdOf(int priority, int factor) => factor == 0 ? 0 : priority / factor % 10;

    private static TamselAdAdapter? createAdapter(int serviceId) =>
        serviceId == (int)AdService.Tamsel ? new TamselAdAdapter() : null;

    private static string serviceName(int serviceId) =>
        Enum.IsDefined(typeof(AdService), serviceId) ? ((AdService)serviceId).ToString() : serviceId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The adapter of the id, or the same-service adapter another format already holds.</summary>
    private static (AdAdapter? adapter, string name) choose(int priority, int factor, params (AdAdapter? adapter, string name)[] others)
    {
        var id = serviceIdOf(priority, factor);
        if (id <= 0) return (null, "");
        var adapter = createAdapter(id);
        if (adapter is null) return (null, "");
        var name = serviceName(id);
        foreach (var other in others)
            if (other.adapter is not null && other.name == name) return (other.adapter, name);
        return (adapter, name);
    }

    public void initInterstitialAdapter()
    {
        (interstitialAdapter, interstitalServiceName) = choose(interstitialPriority, interstitialFactor,
            (rewardedAdapter, rewardedServiceName), (bannerAdapter, bannerServiceName));
        interstitialAdapter?.initInterstitial(onInterstitialStatus);
        Log.Info("\tinter service = " + interstitalServiceName);
    }

    public void initRewardedAdapter()
    {
        (rewardedAdapter, rewardedServiceName) = choose(rewardedPriority, rewardedFactor,
            (interstitialAdapter, interstitalServiceName), (bannerAdapter, bannerServiceName));
        rewardedAdapter?.initRewarded(onRewardedStatus);
        Log.Info("\trewarded service = " + rewardedServiceName);
    }

    public void initBannerAdapter()
    {
        (bannerAdapter, bannerServiceName) = choose(bannerPriority, bannerFactor,
            (interstitialAdapter, interstitalServiceName), (rewardedAdapter, rewardedServiceName));
        bannerAdapter?.initBanner(onBannerStatus);
        Log.Info("\tbanner service = " + bannerServiceName);
    }

    public void initAppOpenAdapter()
    {
        (appOpenAdapter, appOpenServiceName) = choose(appOpenPriority, appOpenFactor,
            (interstitialAdapter, interstitalServiceName), (rewardedAdapter, rewardedServiceName), (bannerAdapter, bannerServiceName));
        appOpenAdapter?.initAppOpen(onAppOpenStatus);
        Log.Info("\tapp open service = " + appOpenServiceName);
    }

    private void onLoadFailed(AdFormat format, string error)
    {
        var (adapter, service) = format switch
        {
            AdFormat.Interstitial => (interstitialAdapter, interstitalServiceName),
            AdFormat.Rewarded => (rewardedAdapter, rewardedServiceName),
            AdFormat.Banner => (bannerAdapter, bannerServiceName),
            _ => (appOpenAdapter, appOpenServiceName),
        };
        AnalyticHelper.logEventLoadAdFailed(service, format.ToString(), error);
        if (adapter is not null)
        {
            var holders = (interstitialAdapter == adapter ? 1 : 0) + (rewardedAdapter == adapter ? 1 : 0) + (bannerAdapter == adapter ? 1 : 0);
            if (holders < 2) adapter.destroy();
        }
        switch (format)
        {
            case AdFormat.Interstitial:
                isLoadingInterstitial = false;
                interstitialAdapter = null;
                interstitialFactor *= 10;
                initInterstitialAdapter();
                loadInterstitialAd();
                break;
            case AdFormat.Rewarded:
                rewardedAdapter = null;
                rewardedFactor *= 10;
                initRewardedAdapter();
                loadRewardedAd();
                break;
            case AdFormat.Banner:
                isLoadingBanner = false;
                isLoadedBanner = false;
                bannerAdapter = null;
                bannerFactor *= 10;
                initBannerAdapter();
                bannerAdPresentCallback = null;
                break;
            case AdFormat.AppOpen:
                appOpenAdapter = null;
                appOpenFactor *= 10;
                initAppOpenAdapter();
                break;
        }
    }
}
