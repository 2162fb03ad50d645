using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Builders shared by the popup templates: a full-screen root with its popup component, a rounded
/// panel, a title ribbon, labels and coins. Buttons are in <see cref="PopupKit"/>'s other half.
/// </summary>
public static partial class PopupKit
{
    /// <summary>A full-screen popup root carrying <typeparamref name="T"/> and the fade group of its animation.</summary>
    public static T Root<T>(string name, Transform? parent) where T : Popup, new()
    {
        var obj = new GameObject(name, parent: parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<CanvasGroup>();
        return obj.AddComponent<T>();
    }

    /// <summary>A cream panel with a soft shadow, centred at <paramref name="offset"/> from the screen centre.</summary>
    public static RectTransform Panel(Transform parent, Vector2 size, Vector2 offset = default)
    {
        var shadow = UiObject.CreateImage("PanelShadow", parent, PopupPalette.Shadow, 64);
        shadow.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset + new Vector2(0, 16));
        shadow.RaycastTarget = false;
        var panel = UiObject.CreateImage("Panel", parent, Color.Lerp(PopupPalette.PanelTop, PopupPalette.PanelBottom, 0.3f), 64);
        panel.OutlineColor = PopupPalette.PanelOutline;
        panel.OutlineWidth = 10;
        panel.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        return panel.RectTransform;
    }

    /// <summary>A lighter inset box inside a panel, to hold a value.</summary>
    public static RectTransform Inset(Transform panel, Vector2 size, Vector2 offsetFromTop)
    {
        var inset = UiObject.CreateImage("Inset", panel, PopupPalette.PanelInset, 36);
        inset.OutlineColor = PopupPalette.PanelOutline with { A = 0.35f };
        inset.OutlineWidth = 4;
        inset.RaycastTarget = false;
        inset.RectTransform!.Place(new Vector2(0.5f, 0), size, offsetFromTop, new Vector2(0.5f, 0));
        return inset.RectTransform;
    }

    /// <summary>The red title ribbon across the top edge of a panel; returns its text.</summary>
    public static Text Ribbon(Transform panel, string title, float width = 700)
    {
        var ribbon = Glossy(panel, "Ribbon", PopupPalette.RibbonTop, PopupPalette.RibbonBottom, 40, 0.55f);
        ribbon.OutlineColor = PopupPalette.RibbonOutline;
        ribbon.OutlineWidth = 8;
        ribbon.RaycastTarget = false;
        ribbon.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(width, 128), new Vector2(0, -20), new Vector2(0.5f, 0.5f));
        var text = UiObject.CreateText("Title", ribbon.Transform, title, 64);
        return text;
    }

    /// <summary>A dark label inside a parent, placed by its top edge.</summary>
    public static Text Label(Transform parent, string content, float fontSize, Vector2 size, Vector2 offsetFromTop, Color? color = null)
    {
        var rt = UiObject.Create("Label", parent).Place(new Vector2(0.5f, 0), size, offsetFromTop, new Vector2(0.5f, 0));
        var text = rt.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? PopupPalette.TextDark;
        return text;
    }

    /// <summary>A gold coin: a rim, a face and a shine.</summary>
    public static RectTransform Coin(Transform parent, float size, string name = "IconCoin")
    {
        var rim = UiObject.Create(name, parent);
        rim.SizeDelta = new Vector2(size, size);
        Disc(rim.Transform, "Rim", PopupPalette.GoldDark, 0);
        Disc(rim.Transform, "Face", PopupPalette.Gold, size * 0.1f);
        Disc(rim.Transform, "Inner", PopupPalette.GoldDark with { A = 0.45f }, size * 0.26f);
        Disc(rim.Transform, "Core", PopupPalette.GoldLight, size * 0.31f);
        var shine = Disc(rim.Transform, "Shine", Color.White with { A = 0.7f }, 0);
        shine.RectTransform!.Place(new Vector2(0.3f, 0.28f), new Vector2(size * 0.2f, size * 0.2f));
        return rim;
    }

    /// <summary>
    /// A rounded two-tone image: <paramref name="bottom"/> all over with a rounded <paramref name="top"/>
    /// cap over the upper <paramref name="split"/> of it, the glossy look of our panels and buttons.
    /// </summary>
    public static Image Glossy(Transform parent, string name, Color top, Color bottom, float radius, float split)
    {
        var image = UiObject.CreateImage(name, parent, bottom, radius);
        var cap = UiObject.CreateImage("Gloss", image.Transform, top, radius);
        cap.RaycastTarget = false;
        cap.RectTransform!.AnchorMin = Vector2.Zero;
        cap.RectTransform.AnchorMax = new Vector2(1, split);
        cap.RectTransform.SizeDelta = Vector2.Zero;
        return image;
    }

    /// <summary>A round image filling its parent, inset by <paramref name="inset"/>.</summary>
    public static Image Disc(Transform parent, string name, Color color, float inset)
    {
        var disc = UiObject.CreateImage(name, parent, color);
        disc.Texture = TextureRef.Circle(128);
        disc.RaycastTarget = false;
        disc.RectTransform!.Stretch(inset, inset, inset, inset);
        return disc;
    }

    /// <summary>Wraps <paramref name="text"/> and shrinks its font, down to <paramref name="minFontSize"/>, until it fits its rectangle.</summary>
    public static BoxFitText FitToBox(Text text, float minFontSize = 24)
    {
        text.Wrap = true;
        var fit = text.GameObject.AddComponent<BoxFitText>();
        fit.maxFontSize = text.FontSize;
        fit.minFontSize = MathF.Min(minFontSize, text.FontSize);
        return fit;
    }

    /// <summary>
    /// Shows <paramref name="content"/> on one line of <paramref name="text"/>'s rectangle: the font steps down
    /// to <paramref name="minFontSize"/>, and a text still too wide keeps its start and end around "...".
    /// </summary>
    public static void FitOneLine(Text text, string content, float fontSize, float minFontSize = 24)
    {
        text.Wrap = false;
        text.Content = content;
        text.FontSize = fontSize;
        if (text.RectTransform is not { } rt) return;
        var width = rt.LocalRect.Width;
        while (text.FontSize > minFontSize && text.GetPreferredSize().X > width)
            text.FontSize = MathF.Max(minFontSize, text.FontSize - 2);
        for (var keep = (content.Length - 1) / 2; keep > 0 && text.GetPreferredSize().X > width; keep--)
            text.Content = string.Concat(content.AsSpan(0, keep), "...", content.AsSpan(content.Length - keep));
    }
}
