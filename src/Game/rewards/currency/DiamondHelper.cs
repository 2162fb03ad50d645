/// <summary>The diamond balance, mirrored in the protected store under "diamonds".</summary>
public static class DiamondHelper
{
    private static readonly StoredBalance Balance = new("diamonds", BalanceWidth.Int64);

    public static long diamonds => Balance.value;

    public static void initDiamonds() => Balance.load();

    public static void update(long amount) => Balance.update(amount);

    public static void reset() => Balance.reset();
}
