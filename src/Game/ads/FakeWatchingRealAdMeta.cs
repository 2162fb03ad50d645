using Engine;
using Engine.UI;

namespace Velto;

/// <summary>A button that counts as a watched and paid-out rewarded video, without showing one.</summary>
public sealed class FakeWatchingRealAdMeta : Component
{
    public Button? button;

    protected override void Start() => (button ?? GetComponent<Button>())?.OnClick.AddListener(onClick);

    public void onClick() => RmHelper.fakeShowingRealRewardedAd(null);
}
