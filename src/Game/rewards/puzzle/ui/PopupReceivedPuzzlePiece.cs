using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// A new piece: shown big for a moment, then flown into its place in the open puzzle popup, or
/// into the puzzle's entry button when the popup is closed.
/// </summary>
public sealed class PopupReceivedPuzzlePiece : Popup
{
    public const float FLY_DELAY = 1f;

    public Image? imagePiece;
    public TransitionOption fxOption = new() { itemScale = 0.7f, duration = 0.7f, randomRotation = 0 };
    public PiecePuzzleAsset? pieceAsset;

    /// <summary>The layer that carries flying pieces over every popup, made once per run.</summary>
    public static CurveTransitionDriver? pieceCollector;

    /// <summary>Grants one piece and shows it.</summary>
    public void setCurrency(Currency currency)
    {
        pieceAsset = PuzzleChallengeHelper.unlockNewPiece(currency);
        if (pieceAsset is null)
        {
            Close();
            return;
        }
        var sprite = pieceAsset.sprite;
        if (imagePiece is not null)
        {
            sprite.applyTo(imagePiece);
            imagePiece.PreserveAspect = true;
            imagePiece.GameObject.SetActive(true);
        }
        fxOption.playSoundCallback = () => SoundManager.instance?.playProjectileEject2();
        fxOption.onItemSpawnedCallback = obj =>
        {
            if (obj.GetComponent<ItemCurveTransition>()?.iconLayer?.GetComponent<Image>() is not { } icon) return;
            sprite.applyTo(icon);
            icon.PreserveAspect = true;
        };
        ensureCollector();
        var asset = pieceAsset;
        Tween.DelayedCall(FLY_DELAY, () => fly(asset), ignoreTimeScale: true).SetLink(GameObject);
    }

    private static void ensureCollector()
    {
        if (pieceCollector is { IsAlive: true } && ReferenceEquals(pieceCollector.Host, GameHost.Current)) return;
        var parent = CanvasGlobal.instanceTransform;
        if (parent is null) return;
        pieceCollector = Templates.Instantiate(PuzzleTemplates.PIECE_COLLECTOR, parent)?.GetComponent<CurveTransitionDriver>();
    }

    private void fly(PiecePuzzleAsset asset)
    {
        var from = imagePiece?.RectTransform?.CanvasPointAt(new Vector2(0.5f, 0.5f));
        if (pieceCollector is { IsAlive: true } collector && from is { } start && target(asset) is { } goal)
        {
            collector.Transform.SetAsLastSibling();
            var spawned = fxOption.onItemSpawnedCallback;
            var option = fxOption;
            // The piece shrinks on its way to the size of its place.
            option.onItemSpawnedCallback = obj =>
            {
                spawned?.Invoke(obj);
                var size = obj.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
                if (size > 0) obj.Transform.ScaleTo(goal.size / size, option.duration).SetEase(Ease.InSine).SetUpdate(true);
            };
            collector.initiateTransition(start, goal.to, option, goal.arrived);
        }
        imagePiece?.GameObject.SetActive(false);
        Close();
    }

    /// <summary>Where the piece goes: its item in the open puzzle popup, else the entry button.</summary>
    private static (Vector2 to, float size, Action arrived)? target(PiecePuzzleAsset asset)
    {
        if (PopupPuzzleChallenge.instance is { IsAlive: true, GameObject.ActiveInHierarchy: true } popup
            && popup.itemOf(asset.id) is { } item && item.GetComponent<RectTransform>() is { } rt)
            return (rt.CanvasPointAt(new Vector2(0.5f, 0.5f)), item.imagePiece?.RectTransform?.Rect.Width ?? rt.Rect.Width, () =>
            {
                if (!item.IsAlive) return;
                item.updateUi();
                item.punch();
                popup.refreshTexts();
            });
        if (PuzzleChallengeMeta.instance is { IsAlive: true, entry: { IsAlive: true } entry } meta)
            return (entry.CanvasPointAt(new Vector2(0.5f, 0.5f)), entry.Rect.Width, meta.onPieceArrived);
        return null;
    }

    public override bool onBackPress() => false;

    internal static void reset() => pieceCollector = null;
}
