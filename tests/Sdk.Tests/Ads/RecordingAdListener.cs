/*
 * Records the ad layer's calls to the game as one list across the interstitial, rewarded, banner
 * and app-open formats. The test bed registers the same object for all four, so the list shows the
 * order between formats as well as within one. Every callback goes through Add, which stamps it
 * with the current host's clock.
 */
using Engine;
using TamselNS;

namespace Sdk.Tests.Ads;

/// <summary>The game side of the ad layer, writing down each call with the frame it arrived in.</summary>
internal sealed class RecordingAdListener :
    TamselInterstitialAdListener, TamselRewardedVideoListener, TamselBannerAdListener, TamselAppOpenAdListener
{
    /// <summary>
    /// In order of arrival. The unit id, callback info and error texts are not kept.
    /// </summary>
    public List<(string Name, long Frame, double Time)> Calls { get; } = new();

    public string[] Names => Calls.Select(c => c.Name).ToArray();

    /// <summary>
    /// Looked up at each call, so a current host has to exist whenever a callback arrives.
    /// </summary>
    private static GameTime T => GameHost.Current.Time;

    /// <summary>
    /// No lock is taken, so calls are expected on one thread.
    /// </summary>
    private void Add(string name) => Calls.Add((name, T.FrameCount, T.Time));

    /// <summary>
    /// The recorded name is the method's own, and tests compare it with literal text such as
    /// "onRewarded"; renaming a callback means changing those too.
    /// </summary>
    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo) => Add(nameof(onInterstitialAdShow));
    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo) => Add(nameof(onInterstitialAdClose));
    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo) => Add(nameof(onInterstitialAdClick));
    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) => Add(nameof(onRewardedVideoAdPlayStart));
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) => Add(nameof(onRewardedVideoAdPlayFail));
    public void onRewardedVideoAdPlayClosed(string unitId, CallbackInfo callbackInfo) => Add(nameof(onRewardedVideoAdPlayClosed));
    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) => Add(nameof(onRewardedVideoAdPlayClicked));
    public void onRewarded(string unitId, CallbackInfo callbackInfo) => Add(nameof(onRewarded));
    public void onAdImpress(string unitId, CallbackInfo callbackInfo) => Add(nameof(onAdImpress));
    public void onAdClick(string unitId, CallbackInfo callbackInfo) => Add(nameof(onAdClick));
    public void onAppOpenAdShow(string unitId, CallbackInfo callbackInfo) => Add(nameof(onAppOpenAdShow));
    public void onAppOpenAdClose(string unitId, CallbackInfo callbackInfo) => Add(nameof(onAppOpenAdClose));
    public void onAppOpenAdClick(string unitId, CallbackInfo callbackInfo) => Add(nameof(onAppOpenAdClick));
    public void onAppOpenAdTimeout(string unitId, CallbackInfo callbackInfo) => Add(nameof(onAppOpenAdTimeout));
}
