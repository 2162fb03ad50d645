/*
 * Builds a pill button from stacked images: a lip in the outline colour, a glossy face over it, a
 * shine and the label. The lip is the root that takes the placement and the Button component, and
 * the other layers are laid out inside it. One overload hands the label back for later changes;
 * the other drops it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

// Big rounded buttons with a glossy top and a darker lip.
public static partial class PopupKit
{
    /// <summary>A pill button placed by its centre relative to the parent's bottom centre; <paramref name="label"/> is its text.</summary>
    public static Button Button(Transform parent, string name, string text, ButtonColors colors, Vector2 size, Vector2 offsetFromBottom,
        Action onClick, out Text label, float fontSize = 56)
    {
        var lip = UiObject.CreateImage(name, parent, colors.Outline, size.Y / 2);
        // Anchor y 1 is the parent's bottom edge and y grows downwards, so a negative offset lifts
        // the button into the panel.
        lip.RectTransform!.Place(new Vector2(0.5f, 1), size, offsetFromBottom, new Vector2(0.5f, 0.5f));
        var face = Glossy(lip.Transform, "Face", colors.Top, colors.Bottom, size.Y / 2, 0.55f);
        face.OutlineColor = colors.Outline;
        face.OutlineWidth = 5;
        // Touches must reach the lip, which holds the Button, so the face and shine ignore them.
        face.RaycastTarget = false;
        // Stopping 10 short of the bottom leaves the lip visible there.
        face.RectTransform!.Stretch(0, 0, 0, 10);
        var shine = UiObject.CreateImage("Shine", face.Transform, Color.White with { A = 0.28f }, size.Y / 4);
        shine.RaycastTarget = false;
        // Insets follow the height: at 100 high, 30 at each side and 55 below.
        shine.RectTransform!.Stretch(size.Y * 0.3f, 8, size.Y * 0.3f, size.Y * 0.55f);
        label = UiObject.CreateText("Label", face.Transform, text, fontSize);
        var button = lip.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Button Button(Transform parent, string name, string text, ButtonColors colors, Vector2 size, Vector2 offsetFromBottom,
        Action onClick, float fontSize = 56) =>
        Button(parent, name, text, colors, size, offsetFromBottom, onClick, out _, fontSize);
}
