/*
 * Builds the popup that shows a newly won piece, which PuzzleTemplates registers as its factory.
 * The piece image is left without a sprite; PopupReceivedPuzzlePiece.setCurrency applies one, then
 * flies a copy away from this image's centre. Children draw in the order they are made, so the
 * sunburst comes first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The new-piece popup: the piece large on a turning sunburst, under a ribbon.</summary>
public static class PopupReceivedPuzzlePieceTemplate
{
    /// <summary>
    /// Also the base size of the flying piece in PuzzleTemplates, whose final scale is the goal's
    /// width divided by this: a goal 230 wide gives 0.5.
    /// </summary>
    public const float PIECE_SIZE = 460;

    public static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupReceivedPuzzlePiece>(nameof(PopupReceivedPuzzlePiece), parent);
        var stage = UiObject.Create("Stage", popup.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1000), new Vector2(0, -40));
        PuzzleArtKit.sunburst(stage.Transform, 980, Vector2.Zero, PopupPalette.GoldLight with { A = 0.8f });

        var ribbon = PopupKit.Glossy(stage.Transform, "Ribbon", PopupPalette.RibbonTop, PopupPalette.RibbonBottom, 40, 0.55f);
        ribbon.OutlineColor = PopupPalette.RibbonOutline;
        ribbon.OutlineWidth = 8;
        ribbon.RaycastTarget = false;
        ribbon.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(760, 128), new Vector2(0, 40), new Vector2(0.5f, 0.5f));
        UiObject.CreateText("Title", ribbon.Transform, "New puzzle piece!", 62);

        var piece = UiObject.CreateImage("Piece", stage.Transform, Color.White);
        piece.RaycastTarget = false;
        piece.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(PIECE_SIZE, PIECE_SIZE), new Vector2(0, 40));
        popup.imagePiece = piece;

        // The last argument delays each sparkle's start, in seconds, so the four don't pulse in
        // step.
        PuzzleArtKit.sparkle(stage.Transform, new Vector2(0.22f, 0.3f), 90, 0);
        PuzzleArtKit.sparkle(stage.Transform, new Vector2(0.8f, 0.36f), 70, 0.3f);
        PuzzleArtKit.sparkle(stage.Transform, new Vector2(0.74f, 0.78f), 80, 0.55f);
        PuzzleArtKit.sparkle(stage.Transform, new Vector2(0.25f, 0.74f), 60, 0.8f);

        var hint = UiObject.CreateText("Hint", stage.Transform, "Every third video brings a piece", 40, Color.White with { A = 0.9f });
        hint.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(960, 70), new Vector2(0, -30), new Vector2(0.5f, 1));
        return popup.GameObject;
    }
}
