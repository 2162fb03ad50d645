namespace TamselNS;

/// <summary>What the game hears of its banner, on the main thread.</summary>
public interface TamselBannerAdListener
{
    void onAdImpress(string unitId, CallbackInfo callbackInfo);

    void onAdClick(string unitId, CallbackInfo callbackInfo);
}
