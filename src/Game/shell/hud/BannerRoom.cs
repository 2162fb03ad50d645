using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// Lifts the bottom bar above the banner while one shows, so the booster prices stay in sight,
/// and lets it back down when the banner goes.
/// </summary>
public sealed class BannerRoom : Component
{
    private RectTransform? _rt;

    protected override void Awake() => _rt = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_rt is null) return;
        var lift = -TestAdView.currentBannerRoom;
        if (_rt.AnchoredPosition.Y != lift) _rt.AnchoredPosition = new Vector2(_rt.AnchoredPosition.X, lift);
    }
}
