/*
 * Collects the player's orders from the helpers for cash-outs, lottery and puzzle orders and the
 * mall, and brings them into one common shape. Read walks the sources in turn, while CashOut and
 * Day24h pick the date that belongs to each status and Started checks that date against the
 * caller's clock. Nothing is kept between calls: Ledger compares one list with the last by Key and
 * Status to find changes. A date that contradicts a status is only noted in TimingProblem here;
 * Ledger turns it into a broken run.
 */
using TamselMoreNS;
using Velto;

namespace Desktop.Simulation;

/// <summary>One order as the game's stores hold it, with the start of the step it is in.</summary>
public sealed record OrderEntry(string Key, string Currency, double Value, string Status, bool IsOpen, DateTime StepStart, string? TimingProblem);

/// <summary>
/// Every order the player's stores hold: cash-outs by card, the 24-hour cash-outs, the lottery and
/// puzzle cash-outs and the mall's shipping orders, each with whether its timings allow its status.
/// </summary>
public static class OrderBook
{
    /// <summary>
    /// Bounds the card indexes tried per currency, 0 to 7; an order on a higher index would not
    /// reach the ledger.
    /// </summary>
    private const int CardsPerCurrency = 8;
    private static readonly Currency[] Currencies = [Currency.PayPal, Currency.Amazon];

    /// <summary>
    /// Pass the simulated time the stores are running on, since every date check compares against
    /// it. Keys must stay the same from call to call, because Ledger takes a vanished key for an
    /// order that was refunded or reset.
    /// </summary>
    public static List<OrderEntry> Read(DateTime now)
    {
        var orders = new List<OrderEntry>();
        foreach (var currency in Currencies)
        {
            // Serves both as the item lookup's argument and as the order's currency, which Ledger
            // compares with the balance names.
            var name = currency.ToString();
            for (var i = 0; i < CardsPerCurrency; i++)
            {
                // Amazon may have fewer cards than the shared bound, so the smaller of the two
                // limits applies.
                if (currency == Currency.Amazon && i >= CotHelper.AMAZON_CASHOUT_ITEMS) break;
                var status = CotHelper.getRdmItemStatus(currency, i);
                if (status == RdmItemStatus.NotStarted) continue;
                // An order whose item is not found is still listed, with value 0, so its status
                // changes are still seen.
                var value = TamselMoreApi.GetTamselMoreItemByIndex(name, i)?.value ?? 0;
                orders.Add(CashOut($"cashout:{name}:{i}", name, value, status, currency, i, now));
            }
            var day = CotHelper.getRdm24hStatus(currency);
            // Redeem is skipped along with NotStarted, so a 24-hour entry first appears once the
            // status has moved past both.
            if (day is not (Rdm24hStatus.NotStarted or Rdm24hStatus.Redeem))
                orders.Add(Day24h($"24h:{name}", name, CotHelper.getAmountCashOut24h(currency), day, currency, now));
        }
        foreach (var id in new[] { DiCotId.Lottery, DiCotId.PuzzleChallenge })
        {
            var count = DiCotHelper.getOrderCount(id);
            for (var i = 0; i < count; i++)
            {
                var status = DiCotHelper.getDiCotItemStatus(id, i);
                var start = DiCotHelper.getDateStartOrder(id, i);
                // Only an active order has its start checked; in other statuses the date is passed
                // on as read.
                var problem = status == DiCotItemStatus.ActiveOrder ? Started(start, now, "its order start") : null;
                // Everything but Transfering counts as open. Ledger accepts a fall in lottery or
                // puzzle cash only when an open order of that currency appeared or changed status
                // in the same look.
                orders.Add(new($"dicot:{id}:{i}", id == DiCotId.Lottery ? "Lottery" : "Puzzle", DiCotHelper.getRedeemedAmount(id, i),
                    status.ToString(), status != DiCotItemStatus.Transfering, start, problem));
            }
        }
        foreach (var good in DvlGoodCatalog.listGoodAssets)
        {
            var status = DvlMallHelper.getShippingStatus(good.id);
            if (status == ShippingItemStatus.NotPurchased) continue;
            var pending = DvlMallHelper.getDateStartPending(good.id);
            var delivering = DvlMallHelper.getDateStartDelivering(good.id);
            // The pending days are tested only when the delivery start itself is sound, as ??
            // stops at the first problem. A missing pending date skips that test, because adding
            // days to MinValue would prove nothing.
            var problem = status switch
            {
                ShippingItemStatus.Pending => Started(pending, now, "its pending start"),
                ShippingItemStatus.Delivering => Started(delivering, now, "its delivery start") ??
                    (pending != DateTime.MinValue && pending.AddDays(DvlMallOrders.PENDING_DAYS) > now.AddMinutes(1) ? "delivering before its pending days ended" : null),
                _ => null,
            };
            // Mall orders count under Amazon, so Ledger can tie Amazon debits and refunds to them.
            // Only Failed is closed, and every status but Delivering reports the pending date as
            // its step start.
            orders.Add(new($"mall:{good.id}", "Amazon", DvlMallHelper.getPaidPriceForItem(good.id), status.ToString(),
                status is not ShippingItemStatus.Failed, status == ShippingItemStatus.Delivering ? delivering : pending, problem));
        }
        return orders;
    }

    private static OrderEntry CashOut(string key, string currency, double value, RdmItemStatus status, Currency c, int i, DateTime now)
    {
        // Read up front because both Transfering and Failed rest on it: a failed order must have
        // spent its full transfer time first. With a minute of slack, a transfer begun at 12:00:30
        // may show as failed from 11:59:30 on its last day, but not at 11:59:00.
        var transfer = CotHelper.getDateStartStatusTransfering(c, i);
        var (start, problem) = status switch
        {
            RdmItemStatus.ToBePaid => (CotHelper.getDateStartDelivery(c, i), Started(CotHelper.getDateStartDelivery(c, i), now, "its pay window")),
            RdmItemStatus.Processing => (CotHelper.getDateStartOrder(c, i), Started(CotHelper.getDateStartOrder(c, i), now, "its processing start")),
            RdmItemStatus.Transfering => (transfer, Started(transfer, now, "its transfer start")),
            RdmItemStatus.Failed => (transfer, Started(transfer, now, "its transfer start") ??
                (transfer.AddDays(CotHelper.TRANSFERING_DURATION_DAY) > now.AddMinutes(1) ? $"failed before its {CotHelper.TRANSFERING_DURATION_DAY} transfer days ended" : null)),
            _ => (DateTime.MinValue, null),
        };
        // Closed statuses matter as much as open ones: Ledger labels a credit as a refund when a
        // closed order of the same currency changed in that look.
        return new(key, currency, value, status.ToString(), status is RdmItemStatus.ToBePaid or RdmItemStatus.Processing or RdmItemStatus.Transfering, start, problem);
    }

    /// <summary>
    /// Follows the same scheme as CashOut, but there is one order per currency, so no card index,
    /// and the dates and transfer length come from the 24-hour store.
    /// </summary>
    private static OrderEntry Day24h(string key, string currency, double value, Rdm24hStatus status, Currency c, DateTime now)
    {
        var transfer = CotHelper.getDateStartStatusTransfering24h(c);
        var (start, problem) = status switch
        {
            Rdm24hStatus.ToBePaid => (CotHelper.getDateStartPending24h(c), Started(CotHelper.getDateStartPending24h(c), now, "its pending start")),
            Rdm24hStatus.Processing => (CotHelper.getDateStartProcessing24h(c), Started(CotHelper.getDateStartProcessing24h(c), now, "its processing start")),
            Rdm24hStatus.Transfering => (transfer, Started(transfer, now, "its transfer start")),
            Rdm24hStatus.Failed => (transfer, Started(transfer, now, "its transfer start") ??
                (transfer.AddDays(ItemCot24h.TRANSFERING_DAYS) > now.AddMinutes(1) ? $"failed before its {ItemCot24h.TRANSFERING_DAYS} transfer days ended" : null)),
            _ => (DateTime.MinValue, null),
        };
        return new(key, currency, value, status.ToString(), status is Rdm24hStatus.ToBePaid or Rdm24hStatus.Processing or Rdm24hStatus.Transfering, start, problem);
    }

    // A step that has begun has a start in the past (a minute of slack for the store's whole seconds).
    private static string? Started(DateTime start, DateTime now, string what) =>
        start == DateTime.MinValue ? $"no date for {what}" : start > now.AddMinutes(1) ? $"{what} lies in the future ({start:yyyy-MM-dd HH:mm})" : null;
}
