/*
 * Builds the celebration popup's object tree in one call and returns its root object. The
 * picture's place is worked out once, and the sunburst, the frame and the texts below are all set
 * from it. The redeem button goes through the popup's onClickRedeem, while the close button calls
 * Close directly and so never triggers the redeem callback. That callback is not set here; it is
 * given to the popup through setCallbackOnRedeemed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The completed puzzle: the whole picture in a golden frame on a sunburst, and the redeem button.</summary>
public static class PopupCompletedPuzzleTemplate
{
    public const float PICTURE_WIDTH = 660;
    /// <summary>
    /// Keeps the picture's proportions. Multiplying by the float width first avoids a whole-number
    /// division of the two sizes.
    /// </summary>
    public const float PICTURE_HEIGHT = PICTURE_WIDTH * PuzzlePicture.HEIGHT / PuzzlePicture.WIDTH;

    public static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupCompletedPuzzle>(nameof(PopupCompletedPuzzle), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(940, 1390));
        PopupKit.Ribbon(panel.Transform, "Puzzle Complete!", 760);
        PuzzleArtKit.closeButton(panel.Transform, () => popup.Close());

        // The picture starts 110 below the anchor, so its centre is half its height further; the
        // labels below add the full height to the same 110.
        var pictureCentre = new Vector2(0, 110 + PICTURE_HEIGHT / 2);
        PuzzleArtKit.sunburst(panel.Transform, 1150, pictureCentre, PopupPalette.GoldDark with { A = 0.5f }, 0);
        var frame = PopupKit.Glossy(panel.Transform, "Frame", PopupPalette.GoldLight, PopupPalette.GoldDark, 30, 0.5f);
        frame.OutlineColor = PopupPalette.PanelOutline;
        frame.OutlineWidth = 6;
        frame.RaycastTarget = false;
        // 44 larger than the picture both ways, which leaves a border of 22 on each side.
        frame.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(PICTURE_WIDTH + 44, PICTURE_HEIGHT + 44), pictureCentre, new Vector2(0.5f, 0.5f));
        var picture = UiObject.CreateImage("Picture", frame.Transform, Color.White);
        picture.Texture = PuzzlePicture.picture;
        picture.RaycastTarget = false;
        picture.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(PICTURE_WIDTH, PICTURE_HEIGHT));

        PuzzleArtKit.sparkle(frame.Transform, new Vector2(0.02f, 0.04f), 110, 0);
        PuzzleArtKit.sparkle(frame.Transform, new Vector2(0.97f, 0.2f), 90, 0.35f);
        PuzzleArtKit.sparkle(frame.Transform, new Vector2(0.04f, 0.8f), 80, 0.6f);
        PuzzleArtKit.sparkle(frame.Transform, new Vector2(0.95f, 0.97f), 100, 0.2f);

        var text = PopupKit.Label(panel.Transform, $"All <color=#E2455A>{PuzzlePicture.PIECE_COUNT}</color> pieces collected!", 52,
            new Vector2(860, 80), new Vector2(0, 110 + PICTURE_HEIGHT + 50));
        // Needed for the colour tag around the count to act as markup instead of showing as text.
        text.RichText = true;
        PopupKit.Label(panel.Transform, "Redeem the picture for puzzle cash", 38, new Vector2(860, 60), new Vector2(0, 110 + PICTURE_HEIGHT + 130),
            PopupPalette.TextSoft);
        PopupKit.Button(panel.Transform, "ButtonRedeem", "Redeem", PopupPalette.Green, new Vector2(560, 140), new Vector2(0, -105),
            popup.onClickRedeem, 64);
        return popup.GameObject;
    }
}
