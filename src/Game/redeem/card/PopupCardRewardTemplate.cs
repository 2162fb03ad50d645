/*
 * Builds the card popup's object tree and hands PopupCardReward the parts it animates. build adds
 * the children from back to front, since later siblings are drawn over earlier ones: glow, ribbon,
 * cards, amount, progress bar and buttons. Both currencies' cards and both collect buttons are
 * created up front, and ItemNode pairs let setData switch between them without rebuilding.
 * Positions anchored at the top count downwards from the panel's top edge.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// The cash card popup: a panel with a slowly turning glow, a Paypal (green) or Amazon (orange)
/// card carrying the counted-up amount, the bar towards the first gift card, and the collect buttons.
/// </summary>
public static class PopupCardRewardTemplate
{
    public static void register() => Templates.Register("Popups/" + nameof(PopupCardReward), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupCardReward>(nameof(PopupCardReward), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(900, 1180), new Vector2(0, -20));
        // The turning rays reach over the panel's top edge: the title ribbon is drawn over them.
        glow(panel.Transform);
        PopupKit.Ribbon(panel.Transform, "Cash Reward!", 720);
        // Both cards share one place. A 680 by 400 card centred at 340 spans 140 to 540 in height,
        // and its icon centre, 85 in from the top-left corner, falls at -340 + 85 = -255 and 140 +
        // 85 = 225. The icon point below uses those numbers, so it must move along with the cards.
        var cardPP = RdmCardArt.card(panel.Transform, Currency.PayPal, new Vector2(0, 340));
        var cardAM = RdmCardArt.card(panel.Transform, Currency.Amazon, new Vector2(0, 340));
        var cards = panel.AddComponent<ItemNode>();
        // The positive side has to be the Paypal card, because setData calls setPositive with true
        // for PayPal.
        cards.itemPositive = cardPP.GameObject;
        cards.itemNegative = cardAM.GameObject;
        popup.listNodePA.Add(cards);

        // The icons leave from the card's coin corner.
        popup.iconCurrencyPoint = UiObject.Create("IconCurrencyPoint", panel.Transform)
            .Place(new Vector2(0.5f, 0), new Vector2(10, 10), new Vector2(-255, 225), new Vector2(0.5f, 0.5f));

        // Created after the cards so that the number is drawn over whichever card is showing.
        var amount = UiObject.CreateText("Amount", panel.Transform, "$0.00", 118, Color.White);
        amount.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(620, 150), new Vector2(30, 370), new Vector2(0.5f, 0.5f));
        popup.textAmount = amount;

        progress(popup, panel.Transform);
        buttons(popup, panel.Transform);
        closeButton(popup, panel.Transform);
        return popup.GameObject;
    }

    private static void glow(Transform panel)
    {
        var rays = UiObject.Create("Rays", panel).Place(new Vector2(0.5f, 0), new Vector2(820, 820), new Vector2(0, 340), new Vector2(0.5f, 0.5f));
        // Each ray is a bar through the centre and shows on both sides, so eight bars spread over
        // half a turn look like sixteen arms. They stand 22.5 degrees apart; the fifth (i = 4) is
        // at 90.
        for (var i = 0; i < 8; i++)
        {
            var ray = UiObject.CreateImage("Ray", rays.Transform, PopupPalette.GoldLight with { A = 0.45f }, 40);
            ray.RaycastTarget = false;
            ray.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 800), pivot: new Vector2(0.5f, 0.5f));
            ray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 8);
        }
        // One full turn takes 16 seconds. Linear easing keeps the speed even where one loop joins
        // the next, and the endless loop needs no restart.
        rays.Transform.LocalSpin(Vector3.UnitZ, 360, 16f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        // Parented to the panel and not to the rays, so it stays still while they turn.
        var halo = PopupKit.Disc(panel, "Halo", PopupPalette.GoldLight with { A = 0.6f }, 0);
        halo.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(560, 560), new Vector2(0, 340), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The box starts at 610, which is 70 below the cards. Inside its height of 230 the hint text
    /// takes 14 to 124 and the track 140 to 204.
    /// </summary>
    private static void progress(PopupCardReward popup, Transform panel)
    {
        var box = UiObject.CreateImage("AmountProgress", panel, Color.Hex("#3B2A66"), 36);
        box.GradientBottom = Color.Hex("#2A1D4D");
        box.RaycastTarget = false;
        box.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(780, 230), new Vector2(0, 610), new Vector2(0.5f, 0));
        // The group lets setupProgress fade or hide the box with everything in it as one.
        popup.groupAmountProgress = box.AddComponent<CanvasGroup>();

        var left = UiObject.CreateText("AmountLeft", box.Transform, "", 38, Color.White);
        left.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(720, 110), new Vector2(0, 14), new Vector2(0.5f, 0));
        popup.textAmountLeft = left;

        var track = UiObject.CreateImage("Track", box.Transform, new Color(0, 0, 0, 0.45f), 30);
        track.RaycastTarget = false;
        track.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(700, 64), new Vector2(0, 140), new Vector2(0.5f, 0));
        var fill = UiObject.CreateImage("Fill", track.Transform, Color.Hex("#FFD026"), 30);
        fill.GradientBottom = Color.Hex("#F29A12");
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch(4, 4, 4, 4);
        var slider = track.AddComponent<Slider>();
        // The slider only displays a value; the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        popup.sliderProgress = slider;
        // Added after the fill so that the numbers stay readable on top of it.
        var text = UiObject.CreateText("Progress", track.Transform, "", 36, Color.White);
        text.RectTransform!.Stretch();
        popup.textProgress = text;
    }

    private static void buttons(PopupCardReward popup, Transform panel)
    {
        // Both buttons have the same size and place, since setupButtons shows one or the other:
        // positive is the ad button, negative the plain one.
        var node = UiObject.Create("NodeCollectAd", panel).Stretch().AddComponent<ItemNode>();
        var adButton = PopupKit.Button(node.Transform, "ButtonCollectAd", "Collect", PopupPalette.Green, new Vector2(600, 170),
            new Vector2(0, -150), popup.onClickButtonCollectAd, out var adLabel, 64);
        adLabel.RectTransform!.Stretch(110, 0, 20, 0);
        popup.textCollectAd = adLabel;
        // Relies on PopupKit.Button creating a child named "Face"; under another name there would
        // be no parent for the badge.
        videoBadge(adButton.Transform.Find("Face")!);
        var plain = PopupKit.Button(node.Transform, "ButtonCollect", "Collect", PopupPalette.Green, new Vector2(600, 170),
            new Vector2(0, -150), popup.onClickButtonCollect, 68);
        node.itemPositive = adButton.GameObject;
        node.itemNegative = plain.GameObject;
        popup.nodeCollectAd = node;
    }

    // A small white screen with a play mark, the sign of a button that plays a video first.
    private static void videoBadge(Transform face)
    {
        var screen = UiObject.CreateImage("VideoIcon", face, Color.White, 18);
        screen.RaycastTarget = false;
        screen.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(96, 76), new Vector2(52, -2), new Vector2(0, 0.5f));
        var play = UiObject.CreateImage("Play", screen.Transform, PopupPalette.Green.Bottom);
        play.Texture = RdmIcons.PlayTriangle;
        play.RaycastTarget = false;
        play.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 44), new Vector2(4, 0), new Vector2(0.5f, 0.5f));
    }

    private static void closeButton(PopupCardReward popup, Transform panel)
    {
        var button = PopupKit.Button(panel, "ButtonClose", "X", PopupPalette.Grey, new Vector2(110, 110), Vector2.Zero, popup.onClickClose, 56);
        // Replaces the position given at creation: the centre sits 10 inside the panel's top-right
        // corner, so the 110-wide button reaches 45 beyond both edges.
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(110, 110), new Vector2(-10, 10), new Vector2(0.5f, 0.5f));
        // setupButtons fades the button through this group and switches its object on and off.
        popup.buttonClose = button.AddComponent<CanvasGroup>();
    }
}
