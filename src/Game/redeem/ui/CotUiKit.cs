using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>Pieces shared by the cash-out screens: currency nodes, progress bars and text inputs.</summary>
public static class CotUiKit
{
    /// <summary>A node showing the PayPal icon when positive and the Amazon icon otherwise.</summary>
    public static ItemNode CurrencyNode(Transform parent, float size, Vector2 anchor, Vector2 offset, string name = "NodeIconPPAM")
    {
        var root = UiObject.Create(name, parent).Place(anchor, new Vector2(size, size), offset, new Vector2(0.5f, 0.5f));
        var node = root.AddComponent<ItemNode>();
        node.itemPositive = RdmIcons.icon(Currency.PayPal, root.Transform, size).Stretch().GameObject;
        node.itemNegative = RdmIcons.icon(Currency.Amazon, root.Transform, size).Stretch().GameObject;
        node.setPositive(true);
        return node;
    }

    /// <summary>A rounded track with a fill that a non-interactive slider drives (0 to 1).</summary>
    public static Slider Bar(Transform parent, string name, Vector2 size, Vector2 offsetFromTop, Color fillColor)
    {
        var track = UiObject.CreateImage(name, parent, CotPalette.BarTrack, size.Y / 2);
        track.RaycastTarget = false;
        track.OutlineColor = CotPalette.RowOutline with { A = 0.5f };
        track.OutlineWidth = 3;
        track.RectTransform!.Place(new Vector2(0.5f, 0), size, offsetFromTop, new Vector2(0.5f, 0));
        var fill = PopupKit.Glossy(track.Transform, "Fill", Color.Lerp(fillColor, Color.White, 0.35f), fillColor, size.Y / 2, 0.5f);
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch();
        var slider = track.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>A white text field with a grey hint while it is empty.</summary>
    public static TextInput Input(Transform parent, string name, string hint, Vector2 size, Vector2 offsetFromTop)
    {
        var face = UiObject.CreateImage(name, parent, CotPalette.InputFace, 28);
        face.OutlineColor = CotPalette.InputOutline;
        face.OutlineWidth = 5;
        face.RectTransform!.Place(new Vector2(0.5f, 0), size, offsetFromTop, new Vector2(0.5f, 0));
        var value = UiObject.CreateText("Value", face.Transform, "", 42, PopupPalette.TextDark);
        value.Alignment = TextAnchor.MiddleLeft;
        value.Wrap = false;
        value.Bold = false;
        value.RectTransform!.Stretch(30, 0, 30, 0);
        var placeholder = UiObject.CreateText("Placeholder", face.Transform, hint, 40, CotPalette.Placeholder);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.Bold = false;
        placeholder.RectTransform!.Stretch(30, 0, 30, 0);
        var input = face.AddComponent<TextInput>();
        // Past the longest valid account, so a longer paste is refused with a toast, not cut silently.
        input.CharacterLimit = AccountCheck.MAX_LENGTH + 64;
        input.Placeholder = placeholder.GameObject;
        input.TextComponent = value;
        return input;
    }

    /// <summary>A small round close button at a panel's top right corner.</summary>
    public static Button CloseButton(Transform panel, Action onClick)
    {
        var lip = UiObject.CreateImage("ButtonClose", panel, PopupPalette.RibbonOutline, 44);
        lip.RectTransform!.Place(new Vector2(1, 0), new Vector2(88, 88), new Vector2(-10, 10), new Vector2(0.5f, 0.5f));
        var face = PopupKit.Glossy(lip.Transform, "Face", PopupPalette.RibbonTop, PopupPalette.RibbonBottom, 40, 0.55f);
        face.RaycastTarget = false;
        face.RectTransform!.Stretch(4, 4, 4, 8);
        UiObject.CreateText("X", face.Transform, "X", 48);
        var button = lip.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
