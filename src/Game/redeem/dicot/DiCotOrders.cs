using Engine;
using Engine.Storage;
using TamselMoreNS;

/// <summary>
/// The rules of a lottery or puzzle cash-out order: filing takes the row's amount from the balance
/// (only while the balance still covers it); an active order needs 20 rewarded ads within one day
/// of its window start and then stays in transfer for good; a window evaluated after its day
/// restarts; an order whose visible countdown runs out falls back to not started and gets its
/// amount back, once.
/// </summary>
public static class DiCotOrders
{
    public const int NUM_ADS_TO_TRANSFER = 20;
    public static readonly TimeSpan WINDOW = TimeSpan.FromDays(1);
    public const double CENT = 0.005;

    /// <summary>Brings a row's stored status up to date and returns it.</summary>
    public static DiCotItemStatus evaluate(DiCotId id, int index)
    {
        var status = DiCotHelper.getDiCotItemStatus(id, index);
        if (status != DiCotItemStatus.ActiveOrder) return status;
        if (DiCotHelper.getDateStartOrder(id, index) + WINDOW < Time.Now)
        {
            restartWindow(id, index);
            return status;
        }
        if (DiCotHelper.getWatchedAdsInWindow(id, index) < NUM_ADS_TO_TRANSFER) return status;
        DiCotHelper.setDiCotItemStatus(id, index, DiCotItemStatus.Transfering);
        Log.Info($"cash-out order {id} {index} moves to transfer");
        return DiCotItemStatus.Transfering;
    }

    private static void restartWindow(DiCotId id, int index)
    {
        DiCotHelper.setWatchedAdsOnStartOrder(id, index, TamselMoreApi.GetShowAdNumber());
        DiCotHelper.setDateStartOrder(id, index);
        Prefs.Protected.Save();
    }

    /// <summary>Whole seconds until the active window of the order ends (0 when it has).</summary>
    public static long secondsLeft(DiCotId id, int index)
    {
        var end = DiCotHelper.getDateStartOrder(id, index) + WINDOW;
        return Math.Max(0, (long)Math.Ceiling((end - Time.Now).TotalSeconds));
    }

    /// <summary>
    /// The countdown of an active order ran out: it is not started again and the amount it took goes
    /// back to the balance. False (and nothing changes) for an order that is not active.
    /// </summary>
    public static bool fallBack(DiCotId id, int index)
    {
        if (DiCotHelper.getDiCotItemStatus(id, index) != DiCotItemStatus.ActiveOrder) return false;
        var amount = DiCotHelper.getRedeemedAmount(id, index);
        DiCotHelper.setDiCotItemStatus(id, index, DiCotItemStatus.NotStarted);
        DiCotBalance.update(id, amount);
        Log.Info($"cash-out order {id} {index} ran out of time; its amount went back to the balance");
        EventManager.TriggerEvent(new DiCotChChangedEvent());
        return true;
    }

    /// <summary>Whether the balance still covers <paramref name="amount"/> (to the cent).</summary>
    public static bool canFile(DiCotId id, double amount) => amount > 0 && DiCotBalance.get(id) + CENT >= amount;

    /// <summary>Files the order at <paramref name="index"/> for <paramref name="amount"/> and takes it from the balance; false when the balance no longer covers it.</summary>
    public static bool file(DiCotId id, int index, double amount)
    {
        if (!canFile(id, amount))
        {
            Log.Info($"cash-out of {id} refused: the balance no longer covers the order");
            return false;
        }
        if (DiCotHelper.getDiCotItemStatus(id, index) != DiCotItemStatus.NotStarted)
        {
            Log.Info($"cash-out order {id} {index} is already filed");
            return false;
        }
        DiCotHelper.setDataOnRedeemAnItem(id, index, amount);
        DiCotBalance.update(id, -amount);
        EventManager.TriggerEvent(new DiCotChChangedEvent());
        return true;
    }
}
