/*
 * Builds the card that PopupLottery.makeCard instantiates by CARD_TEMPLATE, so register has to run
 * before the first ticket is dealt. The tree is made without data: the parts are wired into
 * ItemLotteryPrize, whose setData fills in number and prize, hides the result marks and restores
 * the foil. showMatched later turns on either the matched or the unmatched list.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>One scratch card: the number well under its foil on the left, the prize on the right.</summary>
public static class ItemLotteryPrizeTemplate
{
    public static readonly Vector2 WellSize = new(200, 160);

    public static void register() => Templates.Register(PopupLottery.CARD_TEMPLATE, build);

    private static GameObject build(Transform? parent)
    {
        var card = UiObject.CreateImage(nameof(ItemLotteryPrize), parent!, LotteryPalette.CardFace, 28);
        card.GradientBottom = Color.Hex("#FFF1D6");
        card.OutlineColor = LotteryPalette.CardEdge;
        card.OutlineWidth = 5;
        card.RaycastTarget = false;
        // Equal to PopupLottery.cardSize, which makeCard applies again when it seats the card;
        // change both together, as the parts inside are placed for this size.
        card.RectTransform!.SizeDelta = new Vector2(440, 196);
        var item = card.AddComponent<ItemLotteryPrize>();

        var well = UiObject.CreateImage("Well", card.Transform, LotteryPalette.Well, 22);
        well.RaycastTarget = false;
        well.RectTransform!.Place(new Vector2(0, 0.5f), WellSize, new Vector2(18, 0), new Vector2(0, 0.5f));
        item.textNumber = UiObject.CreateText("Number", well.Transform, "00", 100, LotteryPalette.Number);

        var lose = UiObject.CreateImage("Unmatched", well.Transform, LotteryPalette.Lose with { A = 0.35f }, 22);
        lose.RaycastTarget = false;
        lose.RectTransform!.Stretch();
        item.statusUnmatched.Add(lose.GameObject);

        // Made last in the well so that it covers the number and the losing tint. It keeps its
        // raycast target, unlike the images around it, because it has to receive the rub.
        var foil = UiObject.Create("Foil", well.Transform).Stretch().AddComponent<ScratchSurface>();
        // 60 by 48 keeps the 5:4 shape of WellSize, about 3.33 units a step both ways.
        foil.Resize(60, 48);
        foil.CornerRadius = 22;
        foil.BrushRadius = 26;
        foil.Color = LotteryPalette.FoilTop;
        foil.ShadeColor = LotteryPalette.FoilBottom;
        item.scratchSurface = foil;

        PopupKit.Label(card.Transform, "PRIZE", 30, new Vector2(210, 40), new Vector2(103, 36), PopupPalette.TextSoft);
        // Spans 220 to 432 across the 440 wide card, just clear of the well, which ends at 218.
        var prize = UiObject.Create("Prize", card.Transform).Place(new Vector2(1, 0.5f), new Vector2(212, 90), new Vector2(-8, 14), new Vector2(1, 0.5f));
        var amount = prize.AddComponent<Text>();
        amount.FontSize = 52;
        amount.Wrap = false;
        amount.Color = LotteryPalette.Prize;
        item.textAmount = amount;

        var glow = UiObject.CreateImage("MatchedGlow", card.Transform, Color.Clear, 28);
        glow.OutlineColor = LotteryPalette.Win;
        glow.OutlineWidth = 10;
        glow.RaycastTarget = false;
        // Negative insets push the glow 6 units outside the card on each side, so its outline
        // frames the card.
        glow.RectTransform!.Stretch(-6, -6, -6, -6);
        item.statusMatched.Add(glow.GameObject);
        var badge = PopupKit.Glossy(card.Transform, "WinBadge", Color.Hex("#7CF29B"), LotteryPalette.Win, 26, 0.5f);
        badge.OutlineColor = Color.Hex("#178A3F");
        badge.OutlineWidth = 4;
        badge.RaycastTarget = false;
        badge.RectTransform!.Place(new Vector2(1, 0), new Vector2(130, 56), new Vector2(10, -14), new Vector2(1, 0));
        UiObject.CreateText("Label", badge.Transform, "WIN!", 38);
        item.statusMatched.Add(badge.GameObject);
        return card.GameObject;
    }
}
