namespace TamselNS;

/// <summary>What the game hears of its app-open ads, on the main thread.</summary>
public interface TamselAppOpenAdListener
{
    void onAppOpenAdShow(string unitId, CallbackInfo callbackInfo);

    void onAppOpenAdClose(string unitId, CallbackInfo callbackInfo);

    void onAppOpenAdClick(string unitId, CallbackInfo callbackInfo);

    void onAppOpenAdTimeout(string unitId, CallbackInfo callbackInfo);
}
