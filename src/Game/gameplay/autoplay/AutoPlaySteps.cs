using System.Collections;
using Engine;
using Velto;

/// <summary>Steps several demo players take alike.</summary>
public static class AutoPlaySteps
{
    /// <summary>The longest a demo player waits for a rewarded video to pay out.</summary>
    public const float AD_TIMEOUT_SECONDS = 40f;

    /// <summary>Waits for the video on screen to pay out (<paramref name="paid"/>) and closes it, as a player who watches to the end.</summary>
    public static IEnumerator watchRewardedAd(Func<bool> paid)
    {
        var end = Time.UnscaledTime + AD_TIMEOUT_SECONDS;
        while (Time.UnscaledTime < end && !paid())
        {
            if (FullScreenTestAd.shown() is { session.IsRewarded: true } ad)
            {
                ad.pressClose();
                yield return Wait.RealSeconds(1);
                yield break;
            }
            yield return Wait.RealSeconds(0.25);
        }
    }
}
