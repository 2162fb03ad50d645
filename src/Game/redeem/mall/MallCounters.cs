using Velto;

/// <summary>Refreshes the on-screen counters of what the mall spends and returns: coupons and the Amazon balance.</summary>
public static class MallCounters
{
    public static void refresh()
    {
        UIDirectorCoupon.refreshAll();
        UIDirectorChDvl.refreshAll();
    }
}
