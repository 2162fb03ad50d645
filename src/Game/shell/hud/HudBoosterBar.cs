/*
 * Builds the booster bar once, under the HUD canvas, and hands its buttons to GameHud in display
 * order. The build method lays out the bar and its tray, then boosterButton makes each button as a
 * stack of images with a ButtonBooster on the lowest one. The price and badge helpers return the
 * texts and the badge object, which are stored on that component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The booster bar across the bottom: rainbow, bomb and magnet, each with its stock badge and price.</summary>
public static class HudBoosterBar
{
    private static readonly BoosterType[] Order = { BoosterType.Rainbow, BoosterType.Bomb, BoosterType.Magnet };
    private const float ButtonSize = 200;
    private const float Spacing = 290;

    public static List<ButtonBooster> build(Transform canvas)
    {
        var bar = UiObject.Create("BoosterBar", canvas);
        // Anchor y runs downwards, so 1 is the bottom edge. The bar spans the canvas width, and
        // the zero in SizeDelta adds nothing to that span.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, GameHud.BOTTOM_BAR_HEIGHT);
        bar.AddComponent<BannerRoom>();
        // Fades from fully transparent at the top to the tray colour at the bottom, so the bar has
        // no hard upper edge over the field.
        var tray = UiObject.CreateImage("Tray", bar.Transform, HudPalette.Tray with { A = 0 });
        tray.GradientBottom = HudPalette.Tray;
        tray.RaycastTarget = false;
        tray.RectTransform!.Stretch();

        var buttons = new List<ButtonBooster>();
        // Offsets are centred on the middle entry: -290, 0 and 290 for three boosters, leaving 90
        // between buttons 200 wide. Another entry count needs a different centre index than 1.
        for (var i = 0; i < Order.Length; i++)
            buttons.Add(boosterButton(bar.Transform, Order[i], new Vector2((i - 1) * Spacing, -10)));
        return buttons;
    }

    private static ButtonBooster boosterButton(Transform bar, BoosterType type, Vector2 offset)
    {
        // The lip is the button's root and carries the Button, while the face, pill and badge
        // images above it turn raycasts off so that they don't take its touches.
        var lip = UiObject.CreateImage("Booster" + type, bar, HudPalette.ButtonOutline, 56);
        lip.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(ButtonSize, ButtonSize), offset);
        var face = PopupKit.Glossy(lip.Transform, "Face", HudPalette.ButtonTop, HudPalette.ButtonBottom, 56, 0.5f);
        face.OutlineColor = HudPalette.ButtonOutline;
        face.OutlineWidth = 6;
        face.RaycastTarget = false;
        // The inset of 12 leaves a strip of the lip uncovered, which gives the button its raised
        // edge.
        face.RectTransform!.Stretch(0, 0, 0, 12);
        var icon = UiObject.Create("Icon", face.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140), new Vector2(0, -12));
        BoosterIcons.build(type, icon.Transform, Color.Lerp(HudPalette.ButtonTop, HudPalette.ButtonBottom, 0.45f));

        var booster = lip.AddComponent<ButtonBooster>();
        booster.boosterType = type;
        lip.AddComponent<Button>().OnClick.AddListener(booster.onClick);
        booster.textPrice = pricePill(lip.Transform);
        (booster.groupCounter, booster.textCount) = badge(lip.Transform);
        return booster;
    }

    private static Text pricePill(Transform button)
    {
        var pill = UiObject.CreateImage("Price", button, Color.Hex("#2B1D5C"), 30);
        pill.OutlineColor = PopupPalette.Gold;
        pill.OutlineWidth = 4;
        pill.RaycastTarget = false;
        // Centred 6 below the button's lower edge, so the pill straddles it.
        pill.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(170, 60), new Vector2(0, 6), new Vector2(0.5f, 0.5f));
        PopupKit.Coin(pill.Transform, 44).Place(new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(10, 0), new Vector2(0, 0.5f));
        var text = UiObject.CreateText("Value", pill.Transform, "0", 36, PopupPalette.GoldLight);
        // The coin covers 10 to 54 from the left, so the text starts at 58 to clear it.
        text.RectTransform!.Stretch(58, 0, 12, 0);
        return text;
    }

    private static (GameObject, Text) badge(Transform button)
    {
        var badge = UiObject.CreateImage("Badge", button, Color.White);
        badge.Texture = TextureRef.Circle(128);
        badge.RaycastTarget = false;
        badge.RectTransform!.Place(new Vector2(1, 0), new Vector2(76, 76), new Vector2(-8, 8), new Vector2(0.5f, 0.5f));
        var fill = PopupKit.Disc(badge.Transform, "Fill", HudPalette.Badge, 5);
        var text = UiObject.CreateText("Count", fill.Transform, "1", 40);
        return (badge.GameObject, text);
    }
}
