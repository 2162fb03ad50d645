using Velto;

/// <summary>After a balance changed: the counters of both currencies, the wallet's cash text and its rows' bars.</summary>
public static class CotRefresh
{
    public static void balances()
    {
        RdmCrcyHelper.refreshAllCounters();
        if (PopupCot.instance is { IsAlive: true } wallet) wallet.updateUiAllItems();
    }
}
