using Engine;

namespace Velto;

/// <summary>
/// In the redeem mode, sends a flying gift across the board every 30 s while a rewarded video is ready. The wait
/// runs on the board's real-time clock, as the gift's flight does: it stands still under a popup's shade or a
/// full-screen ad, so a gift never comes while the board is covered, to wait there off screen.
/// </summary>
public sealed class FlyingGiftMeta : Component
{
    public const float INTERVAL_SECONDS = 30;

    public string? template = FlyingGiftTemplate.PATH;

    private float _nextAt = float.PositiveInfinity;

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
        if (template is not null) _nextAt = BoardHold.unscaledSeconds + INTERVAL_SECONDS;
    }

    protected override void Update()
    {
        // A gift due in the frame a shade comes up waits until the shade lifts.
        if (BoardHold.isHeld) return;
        var now = BoardHold.unscaledSeconds;
        if (now < _nextAt) return;
        _nextAt = now + INTERVAL_SECONDS;
        if (RmHelper.isRmEnabled && AdManager.isRewardedAdReady()) spawn();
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
