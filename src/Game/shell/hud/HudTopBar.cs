/*
 * Builds the top bar once, under the HUD canvas, and returns the two widgets that GameHud keeps.
 * The build method lays out the bar, its shade and the settings button, then levelWidget and
 * coinCounter each start from a shared pill shape and wire their texts and images into a director
 * component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The top bar: the level widget at the left, the coin counter beside it, room for settings at the right.</summary>
public static class HudTopBar
{
    public static (UIDirectorLevel level, UIDirectorCoin coins) build(Transform canvas)
    {
        var bar = UiObject.Create("TopBar", canvas);
        // Anchor y 0 is the top edge; with the pivot there too, the bar hangs down from it by its
        // height.
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, GameHud.TOP_BAR_HEIGHT);
        // Nearly opaque: a cube that hops high, the magnet's flight and the bomb's smoke pass behind
        // the bar instead of showing between its widgets.
        var shade = UiObject.CreateImage("Shade", bar.Transform, HudPalette.BarBackdrop);
        shade.GradientBottom = HudPalette.BarBackdrop with { A = 0.75f };
        shade.RaycastTarget = false;
        shade.RectTransform!.Stretch();
        ButtonSettingMeta.create(bar.Transform);
        return (levelWidget(bar.Transform), coinCounter(bar.Transform));
    }

    /// <summary>
    /// Anchor and pivot are both at the middle of the left side, so offset.X is the distance from
    /// the parent's left edge to the pill's own. A corner radius of half the height makes the ends
    /// round.
    /// </summary>
    private static RectTransform pill(Transform parent, string name, Vector2 size, Vector2 offset)
    {
        var pill = UiObject.CreateImage(name, parent, HudPalette.Pill, size.Y / 2);
        pill.OutlineColor = HudPalette.PillOutline;
        pill.OutlineWidth = 3;
        pill.RaycastTarget = false;
        return pill.RectTransform!.Place(new Vector2(0, 0.5f), size, offset, new Vector2(0, 0.5f));
    }

    private static UIDirectorLevel levelWidget(Transform bar)
    {
        var root = pill(bar, "Level", new Vector2(330, 110), new Vector2(70, 8));
        var widget = root.AddComponent<UIDirectorLevel>();

        var star = UiObject.CreateImage("Badge", root.Transform, HudPalette.LevelBadge);
        star.Texture = TextureRef.Circle(128);
        star.RaycastTarget = false;
        // Taller than the pill and moved 40 out to the left, so it spans -40 to 90 and leaves 14
        // before the text and the level bar at 104.
        star.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(-40, 0), new Vector2(0, 0.5f));
        PopupKit.Disc(star.Transform, "Ring", Color.White with { A = 0.25f }, 10);
        var lv = UiObject.CreateText("LevelIcon", star.Transform, "LV", 44);
        lv.Color = Color.White;

        var text = UiObject.CreateText("Value", root.Transform, "Lv. 1", 44);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform!.Place(new Vector2(0, 0), new Vector2(200, 60), new Vector2(104, 8), Vector2.Zero);
        widget.textValueUI = text;

        var track = UiObject.CreateImage("Bar", root.Transform, HudPalette.LevelTrack, 12);
        track.RaycastTarget = false;
        // The text above takes 8 to 68 of the pill's 110 height, so the level bar at 70 to 94 fits
        // just below it.
        track.RectTransform!.Place(new Vector2(0, 0), new Vector2(196, 24), new Vector2(104, 70), Vector2.Zero);
        var fill = UiObject.CreateImage("Fill", track.Transform, HudPalette.LevelFill, 12);
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch();
        var slider = track.AddComponent<Slider>();
        // The slider only displays progress; the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        widget.levelSlider = slider;
        return widget;
    }

    private static UIDirectorCoin coinCounter(Transform bar)
    {
        // The level pill ends at 400 and the coin icon sticks out 44 to the left of this one, to
        // 426, so moving either pill must keep that gap of 26.
        var root = pill(bar, "Coins", new Vector2(330, 96), new Vector2(470, 8));
        var counter = root.AddComponent<UIDirectorCoin>();
        counter.iconCoin = PopupKit.Coin(root.Transform, 120).Place(new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(-44, 0),
            new Vector2(0, 0.5f));
        var text = UiObject.CreateText("Value", root.Transform, "0", 52);
        text.RectTransform!.Stretch(84, 0, 24, 0);
        // Attach after the text has its design font size, because that size becomes the maximum
        // the fitter shrinks from. The insets leave the number 222 of the pill's 330 width.
        OneLineText.attach(text);
        counter.textValueUI = text;
        counter.fxRadius = 160;
        return counter;
    }
}
