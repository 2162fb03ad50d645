using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

// A flat rounded progress bar that the game drives (the player cannot drag it).
public static partial class PopupKit
{
    /// <summary>
    /// A bar placed by its top-left corner: a track of <paramref name="track"/> and a fill that runs
    /// from <paramref name="fillTop"/> to <paramref name="fillBottom"/>; an outline when one is given.
    /// </summary>
    public static Slider Bar(Transform parent, string name, Vector2 size, Vector2 topLeft, Color track, Color fillTop, Color fillBottom,
        Color? outline = null)
    {
        var trackImage = UiObject.CreateImage(name, parent, track, size.Y / 2);
        if (outline is { } edge)
        {
            trackImage.OutlineColor = edge;
            trackImage.OutlineWidth = 3;
        }
        trackImage.RaycastTarget = false;
        trackImage.RectTransform!.Place(Vector2.Zero, size, topLeft, Vector2.Zero);
        var fill = UiObject.CreateImage("Fill", trackImage.Transform, fillTop, size.Y / 2);
        fill.GradientBottom = fillBottom;
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch();
        var slider = trackImage.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }
}
