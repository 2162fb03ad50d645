using System.Collections;
using Engine;
using Velto;

/// <summary>Steps several demo players take alike.</summary>
public static class AutoPlaySteps
{
    /// <summary>The longest a demo player waits for a rewarded video to pay out.</summary>
    public const float AD_TIMEOUT_SECONDS = 40f;

    /// <summary>True while a popup covers the board (its raycast blocker is up).</summary>
    public static bool popupOpen() => CanvasLocal.instance?.raycastBlocker is { ActiveSelf: true };

    /// <summary>The canvas's cached popup of that name while it is alive and shown.</summary>
    public static T? shownPopup<T>(string name) where T : Popup =>
        CanvasGlobal.instance?.GOCache.GetValueOrDefault(name)?.GetComponent<T>() is { IsAlive: true } popup &&
        popup.GameObject.ActiveSelf ? popup : null;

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
