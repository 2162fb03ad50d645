/// <summary>How many copies of one piece the player holds.</summary>
public sealed class PiecePuzzleCounter
{
    public PiecePuzzleAsset asset;
    public int count;

    public PiecePuzzleCounter(PiecePuzzleAsset asset, int count)
    {
        this.asset = asset;
        this.count = count;
    }
}
