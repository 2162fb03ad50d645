using Engine;
using Engine.Storage;

/// <summary>The coupon balance (spent in the delivery mall), mirrored in the protected store under "coupons".</summary>
public static class CouponHelper
{
    private const string Key = "coupons";

    public static int coupons { get; private set; }

    public static void init() => coupons = Prefs.Protected.GetInt(Key, 0);

    public static void update(int amount)
    {
        if (amount == 0) return;
        Log.Debug("update coupon: " + amount);
        coupons += amount;
        Prefs.Protected.SetInt(Key, coupons);
        Prefs.Protected.Save();
    }

    public static void reset() => coupons = 0;
}
