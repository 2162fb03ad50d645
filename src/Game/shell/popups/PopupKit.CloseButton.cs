/*
 * Builds a round close button as nested discs on a panel's top-right corner. The short overload
 * closes a popup through the general one, which takes any action, size and offset.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

// The round red close button on a panel's top-right corner.
public static partial class PopupKit
{
    /// <summary>
    /// The centre sits 10 inside both edges, so a 110 wide button sticks out 45 past them.
    /// Popup.Close ignores further taps once closing has begun.
    /// </summary>
    public static Button CloseButton(Transform panel, Popup popup, string name = "ButtonClose") =>
        CloseButton(panel, () => popup.Close(), 110, new Vector2(-10, 10), shine: true, name);

    /// <summary>The same button, <paramref name="size"/> wide, centred <paramref name="offset"/> from the corner.</summary>
    public static Button CloseButton(Transform panel, Action onClick, float size, Vector2 offset, bool shine = false, string name = "ButtonClose")
    {
        var rim = UiObject.CreateImage(name, panel, PopupPalette.RibbonOutline);
        rim.Texture = TextureRef.Circle(128);
        rim.RectTransform!.Place(new Vector2(1, 0), new Vector2(size, size), offset, new Vector2(0.5f, 0.5f));
        // The inset of 6 leaves the rim showing as an outline. Disc turns off raycasts, so touches
        // go to the rim, which holds the Button.
        var face = Disc(rim.Transform, "Face", PopupPalette.RibbonBottom, 6);
        if (shine) Disc(face.Transform, "Shine", Color.White with { A = 0.18f }, 12);
        UiObject.CreateText("X", face.Transform, "X", 56);
        var button = rim.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
