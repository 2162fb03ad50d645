using System.Collections;
using Engine;

namespace Velto;

/// <summary>In the redeem mode, sends a flying gift across the board every 30 s while a rewarded video is ready.</summary>
public sealed class FlyingGiftMeta : Component
{
    public const float INTERVAL_SECONDS = 30;

    public string? template = FlyingGiftTemplate.PATH;

    /// <summary>The gift on screen now, if any.</summary>
    public FlyingGift? current { get; private set; }

    public static FlyingGiftMeta? instance { get; private set; }

    /// <summary>The flying gift on screen now, if one is.</summary>
    public static FlyingGift? currentAlive => instance?.current is { IsAlive: true } gift && gift.GameObject.ActiveInHierarchy ? gift : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (template is null) return;
        StartSequence(cycle());
    }

    private IEnumerator cycle()
    {
        var wait = new WaitForSecondsRealtime(INTERVAL_SECONDS);
        while (true)
        {
            yield return wait;
            if (RmHelper.isRmEnabled && AdManager.isRewardedAdReady()) spawn();
        }
    }

    public FlyingGift? spawn()
    {
        var parent = CanvasLocal.instanceTransform;
        if (parent is null || template is null) return null;
        var gift = Templates.Instantiate(template, parent)?.GetComponent<FlyingGift>();
        if (gift is null) return null;
        current = gift;
        gift.show();
        return gift;
    }
}
