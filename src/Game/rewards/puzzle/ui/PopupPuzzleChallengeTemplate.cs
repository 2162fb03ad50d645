/*
 * Builds the puzzle popup's object tree in code and hands its live parts to a PopupPuzzleChallenge
 * component. PuzzleTemplates registers build as the factory for that popup; build lays out the
 * panel through the private helpers and stores the texts that change in the popup's fields. The
 * board starts without pieces: board passes on two layers and the pieceItem function, which makes
 * one piece per call. Positions count y downwards from the top, and the two labels below the board
 * follow boardBottom.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The puzzle popup: the week's countdown, users and pool over a framed board of 30 pieces, the pieces held, the puzzle cash and the redeem button.</summary>
public static class PopupPuzzleChallengeTemplate
{
    public const float PANEL_WIDTH = 1000;
    public const float PANEL_HEIGHT = 1680;
    /// <summary>
    /// Side of one board cell. The frame, piece centres, sprites and badge positions are derived
    /// from it, but the panel size is not, so a larger cell must still fit the fixed 1000 by 1680.
    /// </summary>
    public const float PIECE_CELL = 158;
    private const float BoardTop = 318;
    private const float BoardPadding = 42;
    /// <summary>
    /// Lower edge of the frame, counted from the panel's top: 318, plus 158 per row, plus 84 for
    /// the padding above and below. Six rows would give 318 + 948 + 84 = 1350, and the labels would
    /// start at 1366.
    /// </summary>
    private static float boardBottom => BoardTop + PuzzlePicture.ROWS * PIECE_CELL + 2 * BoardPadding;

    public static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupPuzzleChallenge>(nameof(PopupPuzzleChallenge), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(PANEL_WIDTH, PANEL_HEIGHT), new Vector2(0, 10));
        PopupKit.Ribbon(panel.Transform, "Puzzle Challenge", 780);
        PuzzleArtKit.closeButton(panel.Transform, () => popup.Close());

        popup.textCountdown = countdownPill(panel.Transform);
        popup.textUserCount = stat(panel.Transform, "Players", -230, PopupPalette.TextDark);
        popup.textCurrentPoolValue = stat(panel.Transform, "Prize pool", 230, PopupPalette.GoldDark);
        board(panel.Transform, popup);

        var pieces = PopupKit.Label(panel.Transform, "", 44, new Vector2(440, 64), new Vector2(-230, boardBottom + 16));
        pieces.RichText = true;
        popup.textPieces = pieces;
        popup.textPuzzleCash = PopupKit.Label(panel.Transform, "", 44, new Vector2(440, 64), new Vector2(230, boardBottom + 16), PopupPalette.GoldDark);

        PopupKit.Button(panel.Transform, "ButtonWithdraw", "Redeem", PopupPalette.Green, new Vector2(520, 130), new Vector2(0, -100),
            popup.onClickWithdraw, 60);
        debugButtons(panel.Transform, popup);
        return popup.GameObject;
    }

    private static Text countdownPill(Transform panel)
    {
        var pill = UiObject.CreateImage("Countdown", panel, PuzzleArtKit.Night, 38);
        pill.RaycastTarget = false;
        pill.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(600, 76), new Vector2(0, 92), new Vector2(0.5f, 0));
        var clock = PopupKit.Disc(pill.Transform, "Clock", PopupPalette.Gold, 0);
        clock.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(22, 0), new Vector2(0, 0.5f));
        // The hands meet at the disc's centre: this one is 20 tall and shifted 8 up, so it reaches
        // from 18 above to 2 below, and the other is 16 wide and shifted 6 right, from 2 left to
        // 14 right.
        var hand = UiObject.CreateImage("Hand", clock.Transform, PuzzleArtKit.Night, 3);
        hand.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(6, 20), new Vector2(0, -8), new Vector2(0.5f, 0.5f));
        var hand2 = UiObject.CreateImage("Hand2", clock.Transform, PuzzleArtKit.Night, 3);
        hand2.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(16, 6), new Vector2(6, 0), new Vector2(0.5f, 0.5f));
        var label = UiObject.CreateText("Label", pill.Transform, "Ends in", 38, Color.White with { A = 0.8f });
        label.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(170, 70), new Vector2(88, 0), new Vector2(0, 0.5f));
        label.Alignment = TextAnchor.MiddleLeft;
        var timer = UiObject.CreateText("Timer", pill.Transform, "", 44, PopupPalette.Gold);
        timer.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(330, 70), new Vector2(-30, 0), new Vector2(1, 0.5f));
        // Left alignment inside a box of fixed width keeps the start of the text still while the
        // digits change width.
        timer.Alignment = TextAnchor.MiddleLeft;
        return timer;
    }

    /// <summary>
    /// Returns the empty value text for the popup to fill; the caption stays fixed. Boxes 440 wide
    /// centred at -230 and 230 leave a gap of 20 between them.
    /// </summary>
    private static Text stat(Transform panel, string title, float x, Color valueColor)
    {
        var inset = PopupKit.Inset(panel, new Vector2(440, 120), new Vector2(x, 186));
        var caption = UiObject.CreateText("Caption", inset.Transform, title, 32, PopupPalette.TextSoft);
        caption.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(420, 44), new Vector2(0, 8), new Vector2(0.5f, 0));
        var value = UiObject.CreateText("Value", inset.Transform, "", 54, valueColor);
        value.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(420, 66), new Vector2(0, -8), new Vector2(0.5f, 1));
        return value;
    }

    private static void board(Transform panel, PopupPuzzleChallenge popup)
    {
        var size = new Vector2(PuzzlePicture.COLUMNS, PuzzlePicture.ROWS) * PIECE_CELL;
        var frame = UiObject.CreateImage("Board", panel, PuzzleArtKit.NightLight, 34);
        frame.GradientBottom = PuzzleArtKit.Night;
        frame.OutlineColor = PopupPalette.PanelOutline;
        frame.OutlineWidth = 8;
        frame.RaycastTarget = false;
        // The frame is larger than the grid by the padding on both sides, and the two layers below
        // are centred in it at the grid's own size, so a margin of 42 remains all round.
        frame.RectTransform!.Place(new Vector2(0.5f, 0), size + new Vector2(2 * BoardPadding, 2 * BoardPadding), new Vector2(0, BoardTop), new Vector2(0.5f, 0));
        var layout = UiObject.Create("Pieces", frame.Transform).Place(new Vector2(0.5f, 0.5f), size);
        // Created after the piece layer so that it draws above it; a badge parented to its own
        // piece could be covered by a neighbour drawn later.
        var counts = UiObject.Create("Counts", frame.Transform).Place(new Vector2(0.5f, 0.5f), size);
        popup.pieceLayout = layout;
        popup.countLayout = counts;
        popup.pieceItemTemplate = pieceItem;
    }

    /// <summary>One piece on the board, in its grid cell; its count badge goes on the layer above all pieces.</summary>
    public static ILvPuzzleChallenge pieceItem(RectTransform layout, RectTransform counts, PiecePuzzleCounter counter)
    {
        // The piece's id alone fixes its cell, so pieces may be built in any order.
        var (column, row) = PuzzlePicture.cellOf(counter.asset.id);
        var cellMin = new Vector2(column, row) * PIECE_CELL;
        var root = UiObject.Create("Piece" + counter.asset.id, layout.Transform)
            .Place(Vector2.Zero, new Vector2(PIECE_CELL, PIECE_CELL), cellMin + new Vector2(PIECE_CELL / 2), new Vector2(0.5f, 0.5f));
        var item = root.AddComponent<ILvPuzzleChallenge>();
        // Scales the sprite so that its CELL part fills one board cell; when SHEET_CELL is larger
        // than CELL, the rest overhangs into the neighbouring cells. PopupReceivedPuzzlePiece
        // reads this image's width as the size a flying piece shrinks to.
        var spriteSize = PIECE_CELL * PuzzlePicture.SHEET_CELL / PuzzlePicture.CELL;
        item.imagePiece = spriteImage(root.Transform, "Image", spriteSize);
        item.imageCover = spriteImage(root.Transform, "Cover", spriteSize);

        var badge = UiObject.CreateImage("Count" + counter.asset.id, counts.Transform, PuzzleArtKit.Badge, 19);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 3;
        badge.RaycastTarget = false;
        // The badge's lower right corner sits 8 inside the cell's. For column 2, row 1, cellMin is
        // (316, 158), the piece's centre is (395, 237) and the badge's corner is (466, 308).
        badge.RectTransform!.Place(Vector2.Zero, new Vector2(62, 38), cellMin + new Vector2(PIECE_CELL - 8, PIECE_CELL - 8), new Vector2(1, 1));
        item.textCount = UiObject.CreateText("Text", badge.Transform, "", 27);
        item.countBadge = badge.GameObject;
        return item;
    }

    private static Image spriteImage(Transform parent, string name, float size)
    {
        var image = UiObject.CreateImage(name, parent, Color.White);
        image.RaycastTarget = false;
        image.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        return image;
    }

    private static void debugButtons(Transform panel, PopupPuzzleChallenge popup)
    {
        // The debug buttons flank the redeem button: it spans -260 to 260, and a width of 190
        // centred at 375 spans 280 to 470, inside the panel's half width of 500.
        var addDay = PopupKit.Button(panel, "DebugAddDay", "+1 day", PopupPalette.Grey, new Vector2(190, 96), new Vector2(-375, -108),
            popup.onClickDebugAddDay, 36);
        var fakeAd = PopupKit.Button(panel, "DebugFakeAd", "+1 ad", PopupPalette.Grey, new Vector2(190, 96), new Vector2(375, -108),
            popup.onClickDebugFakeAd, 36);
        var listener = new GameObject("DebugModeListener", parent: panel).AddComponent<DebugModeListener>();
        listener.listDebugObject.Add(addDay.GameObject);
        listener.listDebugObject.Add(fakeAd.GameObject);
    }
}
