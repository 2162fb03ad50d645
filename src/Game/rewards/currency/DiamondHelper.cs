using Engine.Storage;

/// <summary>The diamond balance, mirrored in the protected store under "diamonds".</summary>
public static class DiamondHelper
{
    private const string Key = "diamonds";

    public static long diamonds { get; private set; }

    public static void initDiamonds() => diamonds = Prefs.Protected.GetLong(Key, 0);

    public static void update(long amount)
    {
        if (amount == 0) return;
        diamonds += amount;
        Prefs.Protected.SetLong(Key, diamonds);
        Prefs.Protected.Save();
    }

    public static void reset() => diamonds = 0;
}
