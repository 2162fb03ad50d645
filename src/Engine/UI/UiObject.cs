using System.Numerics;

namespace Engine.UI;

/// <summary>Shortcuts for building canvas trees in code.</summary>
public static class UiObject
{
    /// <summary>A root object with a canvas at the given sort order.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A new element under <paramref name="parent"/>, 100 x 100 at its centre until placed.</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var obj = new GameObject(name, parent: parent);
        return obj.AddComponent<RectTransform>();
    }

    public static Image CreateImage(string name, Transform parent, Color color, float cornerRadius = 0)
    {
        var image = Create(name, parent).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text filling its new element.</summary>
    public static Text CreateText(string name, Transform parent, string content, float fontSize = 40, Color? color = null)
    {
        var rt = Create(name, parent).Stretch();
        var text = rt.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A rounded button of the given size with a centred label.</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, Color color, string label, float fontSize = 44)
    {
        var image = CreateImage(name, parent, color, cornerRadius: MathF.Min(size.X, size.Y) * 0.25f);
        image.RectTransform!.SizeDelta = size;
        CreateText("Label", image.Transform, label, fontSize);
        return image.AddComponent<Button>();
    }
}
