using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// The free-Paypal tutorial: a ring and a hand point at the Paypal counter while two hint screens
/// explain that cash cards fill the balance and that a tap on it leads to the cash-out.
/// </summary>
public static class TutorialFreePPTemplate
{
    /// <summary>The Paypal counter's centre, from the top centre of the screen, in design pixels.</summary>
    public static readonly Vector2 COUNTER_CENTRE = new(-176, HudRdmCounters.ROW_TOP + HudRdmCounters.PILL_SIZE.Y / 2);

    public static void register() => Templates.Register(RdmEventMeta.TEMPLATE_TUTORIAL_FREE_PP, build);

    private static GameObject build(Transform? parent)
    {
        var director = TutorialKit.Root(RdmEventMeta.TEMPLATE_TUTORIAL_FREE_PP, parent);
        director.AddComponent<TutorialFreePP>().hasPrivateBackground = true;

        var first = TutorialKit.Item(director, "", 0.36f);
        caption(first.Transform, "Cash cards go straight into your <color=#1C9A48>Paypal</color> balance up here!");
        pointAtCounter(first.Transform);
        var second = TutorialKit.Item(director, "", 0.36f, delay: 0.2f);
        caption(second.Transform, "Keep merging to collect more, then tap your balance to cash it out");
        pointAtCounter(second.Transform);
        return director.GameObject;
    }

    // The kit's bubble holds one short line; these hints need two, so the bubble grows to fit them.
    private static void caption(Transform item, string text)
    {
        var bubble = item.Find("Caption")!.GameObject.GetComponent<RectTransform>()!;
        bubble.SizeDelta = new Vector2(900, 250);
        var label = bubble.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        label.Content = text;
        label.FontSize = 54;
        label.RectTransform!.Stretch(40, 20, 40, 20);
    }

    private static void pointAtCounter(Transform item)
    {
        var ring = UiObject.CreateImage("Ring", item, Color.Clear, 56);
        ring.OutlineColor = Color.Hex("#FFD026");
        ring.OutlineWidth = 8;
        ring.RaycastTarget = false;
        ring.RectTransform!.Place(new Vector2(0.5f, 0), HudRdmCounters.PILL_SIZE + new Vector2(60, 40), COUNTER_CENTRE, new Vector2(0.5f, 0.5f));
        ring.Transform.ScaleTo(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        var icon = RdmIcons.dollarCoin(item, 150);
        icon.Place(new Vector2(0.5f, 0), new Vector2(150, 150), COUNTER_CENTRE + new Vector2(-165, 0), new Vector2(0.5f, 0.5f));
        var hand = TutorialKit.Hand(item, new Vector2(0.5f, 0));
        hand.AnchoredPosition = COUNTER_CENTRE + new Vector2(40, 70);
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0);
        TutorialKit.Flick(hand, -50, 0.7f);
    }
}
