using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>One piece in the puzzle popup: bright when held (with its count), a dark shape while missing.</summary>
public sealed class ILvPuzzleChallenge : Component
{
    public PiecePuzzleCounter? pieceCounter;
    public Image? imagePiece;
    public Image? imageCover;
    public Text? textCount;

    /// <summary>The count's badge, kept on a layer above every piece.</summary>
    public GameObject? countBadge;

    public void setData(PiecePuzzleCounter counter, Color coverColor)
    {
        pieceCounter = counter;
        if (imagePiece is not null) counter.asset.sprite.applyTo(imagePiece);
        if (imageCover is not null)
        {
            counter.asset.sprite.applyTo(imageCover);
            imageCover.Color = coverColor;
        }
        updateUi();
    }

    public void updateUi()
    {
        if (pieceCounter is null) return;
        var count = pieceCounter.count;
        imageCover?.GameObject.SetActive(count <= 0);
        countBadge?.SetActive(count > 0);
        if (textCount is not null) textCount.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", count);
    }

    /// <summary>A piece just arrived: a little bounce.</summary>
    public void punch()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
        Transform.ScaleTo(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
