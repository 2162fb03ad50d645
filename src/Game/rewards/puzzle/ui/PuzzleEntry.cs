using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The puzzle's button on the main screen: a jigsaw piece as the icon, a dot once the picture is complete.</summary>
public static class PuzzleEntry
{
    public const string ID = "Puzzle";

    public static void register() =>
        HudEntryButtons.add(ID, "Puzzle", buildIcon, () => CanvasGlobal.showPopupPuzzleChallenge(),
            badge: () => PuzzleChallengeHelper.hasCompletedPuzzle() ? 1 : 0, order: HudEntryOrder.PUZZLE, accent: Color.Hex("#9B5DE5"));

    /// <summary>Draws the icon and puts the puzzle's entry object on it, so pieces fly to this button and ads are counted while it shows.</summary>
    private static void buildIcon(RectTransform icon)
    {
        var piece = UiObject.CreateImage("Piece", icon.Transform, Color.White);
        piece.RaycastTarget = false;
        piece.Texture = PuzzleArtKit.pieceIcon;
        piece.RectTransform!.Stretch();
        var meta = icon.AddComponent<PuzzleChallengeMeta>();
        meta.entry = icon;
    }
}
