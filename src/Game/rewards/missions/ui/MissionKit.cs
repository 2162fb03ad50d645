/*
 * Builds the small pieces shared by the mission popup and its task rows. The methods create new
 * objects under the parent they are given and return the piece, so the caller places or keeps it;
 * the shared state is limited to readonly colours. The tick and the clock are discs with thin
 * rounded rectangles turned on top, drawn by the private helpers bar and hand, and their measures
 * are fractions of the size argument.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>Small pieces the mission screens share: the round close button, a tick, a bar, a clock.</summary>
public static class MissionKit
{
    public static readonly Color BarTrack = Color.Hex("#E8C79A");
    public static readonly Color BarFill = Color.Hex("#35C46A");
    public static readonly Color BarFillTop = Color.Hex("#7BE07A");

    public static Button closeButton(Transform panel, Action onClick) =>
        PopupKit.CloseButton(panel, onClick, 110, new Vector2(20, -20));

    /// <summary>A green disc with a white tick, filling <paramref name="parent"/>.</summary>
    public static GameObject tick(Transform parent, float size)
    {
        // The darker disc shows as a rim around the face, which is inset by 7% of size, or 7.7
        // units at size 110.
        var disc = PopupKit.Disc(parent, "Tick", Color.Hex("#2FAE4E"), 0);
        PopupKit.Disc(disc.Transform, "Face", Color.Hex("#52CF6A"), size * 0.07f);
        // The tick is two strokes tilted in opposite directions, with offsets that bring their
        // lower ends together. At size 110 they are 15.4 wide and 37.4 and 68.2 long; changing a
        // length or an angle means adjusting the offsets too.
        bar(disc.Transform, new Vector2(size * 0.14f, size * 0.34f), new Vector2(-size * 0.12f, size * 0.06f), 0.8f);
        bar(disc.Transform, new Vector2(size * 0.14f, size * 0.62f), new Vector2(size * 0.1f, -size * 0.04f), -0.62f);
        return disc.GameObject;
    }

    /// <summary>
    /// Draws an upright stroke and then turns it, so size.Y is its length. The angle is in radians,
    /// and a corner radius of half the width gives round ends.
    /// </summary>
    private static void bar(Transform parent, Vector2 size, Vector2 offset, float angle)
    {
        var stroke = UiObject.CreateImage("Stroke", parent, Color.White, size.X / 2);
        stroke.RaycastTarget = false;
        stroke.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        stroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    /// <summary>A rounded progress bar placed by its top-left corner; the slider is not draggable.</summary>
    public static Slider progressBar(Transform parent, Vector2 size, Vector2 topLeft) =>
        PopupKit.Bar(parent, "Bar", size, topLeft, BarTrack, BarFill, Color.Hex("#1F9A48"), PopupPalette.PanelOutline with { A = 0.6f });

    /// <summary>A clock face: a ring, a face and two hands.</summary>
    public static RectTransform clock(Transform parent, float size)
    {
        var root = UiObject.Create("Clock", parent);
        root.SizeDelta = new Vector2(size, size);
        PopupKit.Disc(root.Transform, "Ring", Color.Hex("#E2455A"), 0);
        PopupKit.Disc(root.Transform, "Face", Color.White, size * 0.12f);
        hand(root.Transform, new Vector2(size * 0.09f, size * 0.32f), 0);
        // The shorter hand is turned by 1.9 radians, about 109 degrees, away from the longer one,
        // which stays upright.
        hand(root.Transform, new Vector2(size * 0.09f, size * 0.26f), -1.9f);
        return root;
    }

    /// <summary>
    /// The pivot (0.5, 1) puts the lower end of the hand on the clock's centre, so the rotation
    /// swings it around that end and not around its middle.
    /// </summary>
    private static void hand(Transform parent, Vector2 size, float angle)
    {
        var h = UiObject.CreateImage("Hand", parent, PopupPalette.TextDark, size.X / 2);
        h.RaycastTarget = false;
        h.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Vector2(0.5f, 1));
        h.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
