using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// A winged present that crosses the board from the right; a tap asks for a rewarded video and,
/// once it has paid out, collects redeem cash. It leaves by itself after 20 s.
/// </summary>
public sealed class FlyingGift : Component, IHudTraveller
{
    public const float START_POS_X = 1300;
    public const float END_POS_X = -220;
    public const float LIFE_SECONDS = 20;
    public const float CROSSING_SECONDS = 14;
    public const string REWARDED_ITEM_ID = "flying_gift";

    public float flightY = 1000;
    public float bobHeight = 60;
    public readonly List<Transform> listTweenAnim = new();

    private bool _tapped;

    public void show()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is not null) rt.AnchoredPosition = new Vector2(START_POS_X, flightY);
        restartAnimations(rt);
        GameObject.SetActive(true);
        Tween.DelayedCall(LIFE_SECONDS, () => Destroy(GameObject), ignoreTimeScale: true).SetLink(GameObject);
        Log.Info("flying gift shown");
    }

    private void restartAnimations(RectTransform? rt)
    {
        foreach (var t in listTweenAnim) Tween.Kill(t);
        if (rt is not null)
        {
            Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, END_POS_X, CROSSING_SECONDS)
                .SetEase(Ease.Linear).SetUpdate(true).SetTarget(rt).SetLink(GameObject);
            Tween.To(() => 0f, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = flightY + y }, bobHeight, 1.1f)
                .From(-bobHeight).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(rt).SetLink(GameObject);
        }
        foreach (var t in listTweenAnim)
        {
            t.LocalScale = Vector3.One;
            t.ScaleTo(new Vector3(1, 0.55f, 1), 0.18f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
    }

    public void onClick()
    {
        if (_tapped) return;
        _tapped = true;
        Destroy(GameObject);
        Log.Info("flying gift tapped");
        RewardedAdGate.show(REWARDED_ITEM_ID, () =>
        {
            GiftRedeem.collectFlyingGift();
            MissionHelper.increaseTaskProgress(MissionType.FlyingBox, 1);
        });
    }
}
