/*
 * Builds the launch popup and connects its two buttons to PopupIntroLottery. Go leads on to the
 * lottery, while the close button only dismisses the popup. The two sample cards come from
 * miniCard, and their foil is rubbed by MiniFoilRub rather than by the player.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The lottery's advertisement: a fanned pair of scratch cards, a line of text and the go button.</summary>
public static class PopupIntroLotteryTemplate
{
    public static void register() => Templates.Register("Popups/" + nameof(PopupIntroLottery), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupIntroLottery>(nameof(PopupIntroLottery), parent);
        // A showing leaves state behind, as Go sets isOpeningLottery and a closed listener, so the
        // popup asks not to be kept for reuse.
        popup.preventCaching = true;
        var panel = PopupKit.Panel(popup.Transform, new Vector2(860, 900));
        PopupKit.Ribbon(panel.Transform, "Lucky Scratch", 640);
        var close = PopupKit.Button(panel.Transform, "ButtonClose", "X", PopupPalette.Orange, new Vector2(90, 90), Vector2.Zero, popup.onClickButtonClose, 48);
        // Replaces the position given to Button: the X hangs over the panel's top right corner, 20
        // to the right and 26 above.
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(90, 90), new Vector2(20, -26), new Vector2(1, 0));

        var glow = PopupKit.Disc(panel.Transform, "Glow", PopupPalette.GoldLight with { A = 0.55f }, 0);
        glow.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(420, 420), new Vector2(0, 330), new Vector2(0.5f, 0.5f));
        miniCard(panel.Transform, new Vector2(-90, 320), 10, "27", 0.55f);
        // Made second, so it lies over the first card where they overlap: the centres are 180
        // apart and each card is 220 wide. A share of 1 makes MiniFoilRub erase the whole foil, so
        // "$500" is fully visible.
        miniCard(panel.Transform, new Vector2(90, 340), -8, "$500", 1f);

        PopupKit.Label(panel.Transform, "Scratch a ticket, match the lucky number and win lottery cash!", 44,
            new Vector2(740, 150), new Vector2(0, 540));
        PopupKit.Button(panel.Transform, "ButtonGo", "Go", PopupPalette.Green, new Vector2(420, 130), new Vector2(0, -100), popup.onClickButtonGo, 60);
        return popup.GameObject;
    }

    // A small card with its foil partly rubbed off, to show what scratching is.
    private static void miniCard(Transform parent, Vector2 centre, float degrees, string face, float rubbed)
    {
        var card = UiObject.CreateImage("MiniCard", parent, LotteryPalette.CardFace, 24);
        card.OutlineColor = LotteryPalette.CardEdge;
        card.OutlineWidth = 5;
        card.RaycastTarget = false;
        card.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(220, 260), centre, new Vector2(0.5f, 0.5f));
        card.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // The face's length picks its look: "27" has two characters and is drawn at 96 as a hidden
        // number, "$500" has four and is drawn at 64 as a prize.
        UiObject.CreateText("Face", card.Transform, face, face.Length > 2 ? 64 : 96,
            face.Length > 2 ? LotteryPalette.Prize : LotteryPalette.Number);
        // Added after the face in order to cover it; the inset of 14 leaves a rim of card around
        // the foil.
        var foil = UiObject.Create("Foil", card.Transform).Stretch(14, 14, 14, 14).AddComponent<ScratchSurface>();
        foil.Resize(40, 48);
        foil.CornerRadius = 18;
        foil.Color = LotteryPalette.FoilTop;
        foil.ShadeColor = LotteryPalette.FoilBottom;
        foil.Interactable = false;
        foil.RaycastTarget = false;
        foil.AddComponent<MiniFoilRub>().rubbed = rubbed;
    }
}
