using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The face of a cash card: a green banknote for the Paypal balance, an orange gift card with a
/// ribbon for the Amazon balance, each with its icon in the top-left corner and its name.
/// </summary>
public static class RdmCardArt
{
    public static readonly Vector2 SIZE = new(680, 400);

    /// <summary>Where on the card the icon sits, from the card's top-left corner.</summary>
    public static readonly Vector2 ICON_CENTRE = new(85, 85);

    /// <summary>Where the gift card's ribbon runs, as a fraction of the face's width, and how wide it is.</summary>
    public const float RIBBON_AT = 0.9f;
    public const float RIBBON_WIDTH = 54;

    /// <summary>A card of <paramref name="currency"/> centred at <paramref name="centreFromTop"/> below the parent's top centre.</summary>
    public static RectTransform card(Transform parent, Currency currency, Vector2 centreFromTop)
    {
        var amazon = currency == Currency.Amazon;
        var dark = amazon ? RdmIcons.GiftOrangeDark : RdmIcons.CashGreenDark;
        var body = UiObject.CreateImage(amazon ? "CardAmazon" : "CardPaypal", parent, dark, 44);
        body.RaycastTarget = false;
        body.RectTransform!.Place(new Vector2(0.5f, 0), SIZE, centreFromTop, new Vector2(0.5f, 0.5f));
        var face = UiObject.CreateImage("Face", body.Transform, amazon ? Color.Hex("#FFB347") : Color.Hex("#37C96B"), 38);
        face.GradientBottom = amazon ? Color.Hex("#F27B0C") : Color.Hex("#1C9A48");
        face.RaycastTarget = false;
        face.RectTransform!.Stretch(8, 8, 8, 14);

        // A thin inner frame and two big soft circles: the banknote's print.
        var frame = UiObject.CreateImage("Frame", face.Transform, Color.Clear, 30);
        frame.OutlineColor = Color.White with { A = 0.35f };
        frame.OutlineWidth = 4;
        frame.RaycastTarget = false;
        frame.RectTransform!.Stretch(18, 18, 18, 18);
        var print1 = PopupKit.Disc(face.Transform, "Print1", Color.White with { A = 0.1f }, 0);
        print1.RectTransform!.Place(new Vector2(1, 1), new Vector2(360, 360), new Vector2(-60, -40), new Vector2(0.5f, 0.5f));
        var print2 = PopupKit.Disc(face.Transform, "Print2", Color.White with { A = 0.08f }, 0);
        print2.RectTransform!.Place(new Vector2(0, 1), new Vector2(240, 240), new Vector2(40, -20), new Vector2(0.5f, 0.5f));

        if (amazon)
        {
            var band = UiObject.CreateImage("Ribbon", face.Transform, RdmIcons.Ribbon);
            band.RaycastTarget = false;
            band.RectTransform!.Place(new Vector2(RIBBON_AT, 0), new Vector2(RIBBON_WIDTH, 0), pivot: new Vector2(0.5f, 0));
            band.RectTransform.AnchorMax = new Vector2(RIBBON_AT, 1);
        }

        var halo = PopupKit.Disc(body.Transform, "IconHalo", Color.White with { A = 0.35f }, 0);
        halo.RectTransform!.Place(Vector2.Zero, new Vector2(140, 140), ICON_CENTRE, new Vector2(0.5f, 0.5f));
        RdmIcons.icon(currency, body.Transform, 112).Place(Vector2.Zero, new Vector2(112, 112), ICON_CENTRE, new Vector2(0.5f, 0.5f));

        var title = UiObject.CreateText("Title", body.Transform, amazon ? "Amazon Gift Card" : "Paypal Cash", 44, Color.White);
        title.Alignment = TextAnchor.MiddleRight;
        // The gift card's name ends before its ribbon; a name too long for the room gets smaller.
        var titleRight = amazon ? SIZE.X - (8 + RIBBON_AT * (SIZE.X - 16) - RIBBON_WIDTH / 2) + 16 : 40;
        var titleLeft = ICON_CENTRE.X + 80;
        title.RectTransform!.Place(new Vector2(1, 0), new Vector2(SIZE.X - titleRight - titleLeft, 70), new Vector2(-titleRight, 50), new Vector2(1, 0.5f));
        OneLineText.attach(title).minFontSize = 28;
        var foot = UiObject.CreateText("Foot", body.Transform, "CASH  CARD", 30, Color.White with { A = 0.75f });
        foot.Alignment = TextAnchor.MiddleLeft;
        foot.RectTransform!.Place(new Vector2(0, 1), new Vector2(400, 60), new Vector2(44, -44), new Vector2(0, 0.5f));
        return body.RectTransform;
    }
}
