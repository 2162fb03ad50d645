/// <summary>The coupon balance (spent in the delivery mall), mirrored in the protected store under "coupons".</summary>
public static class CouponHelper
{
    private static readonly StoredBalance Balance = new("coupons", BalanceWidth.Int32, "update coupon: ");

    public static int coupons => (int)Balance.value;

    public static void init() => Balance.load();

    public static void update(int amount) => Balance.update(amount);

    public static void reset() => Balance.reset();
}
