using Engine.UI;

/// <summary>One piece of the puzzle picture: its id (the key of its stored count) and its picture.</summary>
public sealed class PiecePuzzleAsset
{
    public int id;
    public PieceSprite sprite;

    public PiecePuzzleAsset(int id, PieceSprite sprite)
    {
        this.id = id;
        this.sprite = sprite;
    }
}

/// <summary>A piece's picture: a region of the shared piece sheet, with the cell it covers inside it.</summary>
public readonly record struct PieceSprite(TextureRef texture, Rect region, float pixelWidth, float pixelHeight)
{
    public float aspect => pixelHeight <= 0 ? 1 : pixelWidth / pixelHeight;

    /// <summary>Shows this piece on <paramref name="image"/>.</summary>
    public void applyTo(Image image)
    {
        image.Texture = texture;
        image.TextureRegion = region;
    }
}
