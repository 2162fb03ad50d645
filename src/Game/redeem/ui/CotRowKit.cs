using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// What the two wallets (gift-card orders and lottery/puzzle cash) build alike: the scrolling
/// order list, and in a row the status panels with their left-aligned texts, bars and chips.
/// </summary>
public static class CotRowKit
{
    /// <summary>The scrolling list under a wallet's header; rows go into the returned content.</summary>
    public static RectTransform OrderList(Transform panel, float top)
    {
        var viewport = UiObject.CreateImage("List", panel, Color.Clear);
        viewport.RectTransform!.Stretch(40, top, 40, 40);
        return PopupKit.ScrollContent(viewport.Transform, 24, 6, 10);
    }

    /// <summary>A wallet's strip of testers' buttons, centred <paramref name="y"/> below the popup's top; the caller hides it once filled.</summary>
    public static RectTransform DebugStrip(Transform popup, float width, float y)
    {
        var strip = UiObject.Create("DebugButtons", popup);
        return strip.Place(new Vector2(0.5f, 1), new Vector2(width, 110), new Vector2(0, y), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A tester's button in a debug strip, held at its left (<paramref name="side"/> 0) or right (1) end.</summary>
    public static Button DebugButton(Transform strip, string name, string label, float width, float side, float x, Action onClick)
    {
        var size = new Vector2(width, 96);
        var b = UiObject.CreateButton(name, strip, size, Color.Hex("#5B4B8A").WithAlpha(0.92f), label, 32);
        b.GetComponent<RectTransform>()!.Place(new Vector2(side, 0.5f), size, new Vector2(x, 0), new Vector2(side, 0.5f));
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A status panel over the whole row, hidden until its status comes.</summary>
    public static RectTransform StatusPanel(Transform card, string name)
    {
        var panel = UiObject.Create(name, card).Stretch();
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A left-aligned text placed from the row's top left corner.</summary>
    public static Text LeftText(Transform parent, string name, string content, float size, Vector2 offset, Vector2 box, Color color) =>
        PopupKit.LeftText(parent, name, content, size, box, offset, color);

    /// <summary>The order's big dollar amount.</summary>
    public static Text AmountText(Transform panel, float top) =>
        LeftText(panel, "Amount", "$0.00", 72, new Vector2(240, top), new Vector2(420, 90), PopupPalette.GoldDark);

    /// <summary>A progress bar placed from the row's top left corner.</summary>
    public static Slider LeftBar(Transform panel, string name, Vector2 offset, Vector2 size, Color fill)
    {
        var bar = CotUiKit.Bar(panel, name, size, Vector2.Zero, fill);
        bar.GetComponent<RectTransform>()!.Place(Vector2.Zero, size, offset, Vector2.Zero);
        return bar;
    }

    /// <summary>A coloured status chip with its label.</summary>
    public static void Chip(Transform panel, string label, Color color, Vector2 offset, float width)
    {
        var chip = UiObject.CreateImage("Chip", panel, color, 26);
        chip.RaycastTarget = false;
        chip.RectTransform!.Place(Vector2.Zero, new Vector2(width, 54), offset, Vector2.Zero);
        UiObject.CreateText("Label", chip.Transform, label, 32);
    }
}
