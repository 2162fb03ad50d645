using System.Collections;
using Engine;

namespace Velto;

/// <summary>Keeps the banner away from a screen: hides it when started, and again 2 s and 4 s later.</summary>
public sealed class BannerAdRemover : Component
{
    protected override void Start() => StartSequence(hideThreeTimes());

    private static IEnumerator hideThreeTimes()
    {
        AdManager.hideBanner();
        yield return Wait.Seconds(2);
        AdManager.hideBanner();
        yield return Wait.Seconds(2);
        AdManager.hideBanner();
    }
}
