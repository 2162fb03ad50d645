using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The puzzle's button on the main screen: one of its own pieces as the icon, a dot once the picture is complete.</summary>
public static class PuzzleEntry
{
    public const string ID = "Puzzle";

    /// <summary>The piece shown on the button: the orange cube's.</summary>
    public const int ICON_PIECE = 17;

    public static void register() =>
        HudEntryButtons.add(ID, "Puzzle", buildIcon, () => CanvasGlobal.showPopupPuzzleChallenge(),
            badge: () => PuzzleChallengeHelper.hasCompletedPuzzle() ? 1 : 0, order: HudEntryOrder.PUZZLE, accent: Color.Hex("#9B5DE5"));

    /// <summary>Draws the icon and puts the puzzle's entry object on it, so pieces fly to this button and ads are counted while it shows.</summary>
    private static void buildIcon(RectTransform icon)
    {
        var (column, row) = PuzzlePicture.cellOf(ICON_PIECE);
        var piece = UiObject.CreateImage("Piece", icon.Transform, Color.White);
        piece.RaycastTarget = false;
        PuzzlePicture.spriteOf(column, row).applyTo(piece);
        piece.PreserveAspect = true;
        // The sprite's cell leaves room for tabs; grown so the piece itself fills the disc.
        piece.RectTransform!.Place(new Vector2(0.5f, 0.5f), icon.SizeDelta * 1.45f);
        var meta = icon.AddComponent<PuzzleChallengeMeta>();
        meta.entry = icon;
    }
}
