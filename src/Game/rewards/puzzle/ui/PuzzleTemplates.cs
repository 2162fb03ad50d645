/*
 * Maps template names to the functions that build them, so popups and effects can be created by
 * name. register must run before the first of these names is instantiated. The collector and the
 * flying piece work as a pair: the collector's driver names the flying piece's template, and
 * PopupReceivedPuzzlePiece creates the collector and starts the flights.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>Registers the puzzle challenge's popups, its flying piece and the layer that carries it.</summary>
public static class PuzzleTemplates
{
    public const string PIECE_COLLECTOR = "Fx/PuzzlePieceCollector";
    public const string FLYING_PIECE = "Fx/FlyingPuzzlePiece";

    public static void register()
    {
        // The path ends in the class name through nameof, so renaming a popup class changes its
        // template name too.
        Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + nameof(PopupPuzzleChallenge), PopupPuzzleChallengeTemplate.build);
        Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + nameof(PopupReceivedPuzzlePiece), PopupReceivedPuzzlePieceTemplate.build);
        Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + nameof(PopupCompletedPuzzle), PopupCompletedPuzzleTemplate.build);
        Templates.Register(PIECE_COLLECTOR, buildCollector);
        Templates.Register(FLYING_PIECE, buildFlyingPiece);
    }

    private static GameObject buildCollector(Transform? parent)
    {
        var layer = new GameObject("PuzzlePieceCollector", parent: parent);
        layer.AddComponent<RectTransform>().Stretch();
        layer.AddComponent<CurveTransitionDriver>().templateItem = FLYING_PIECE;
        return layer;
    }

    private static GameObject buildFlyingPiece(Transform? parent)
    {
        var obj = new GameObject("FlyingPuzzlePiece", parent: parent);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(PopupReceivedPuzzlePieceTemplate.PIECE_SIZE, PopupReceivedPuzzlePieceTemplate.PIECE_SIZE);
        var item = obj.AddComponent<ItemCurveTransition>();
        // The icon is nested in the jump layer and so moves with it. The Image on iconLayer must
        // exist, since the spawn callback in PopupReceivedPuzzlePiece looks it up there to apply
        // the sprite.
        item.jumpLayer = UiObject.Create("JumpLayer", obj.Transform).Stretch();
        var icon = UiObject.CreateImage("Icon", item.jumpLayer.Transform, Color.White);
        icon.RaycastTarget = false;
        item.iconLayer = icon.RectTransform!.Stretch();
        return obj;
    }
}
