using Velto;

/// <summary>After a balance changed: the counters of both currencies and the wallet's cash text.</summary>
public static class CotRefresh
{
    public static void balances()
    {
        RdmCrcyHelper.refreshAllCounters();
        PopupCot.instance?.updateMyCash();
    }
}
