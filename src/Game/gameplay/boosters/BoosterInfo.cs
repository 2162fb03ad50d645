/// <summary>A booster kind and its price in coins.</summary>
public sealed class BoosterInfo
{
    public BoosterType type;
    public int price;

    public BoosterInfo(BoosterType type, int price)
    {
        this.type = type;
        this.price = price;
    }
}
