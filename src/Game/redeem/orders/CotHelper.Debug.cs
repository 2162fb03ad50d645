using Engine.Storage;
using TamselMoreNS;
using Velto;

// The testers' day shift of the wallet's debug button.
public static partial class CotHelper
{
    /// <summary>
    /// Moves every stored date of the currency's orders <paramref name="days"/> into the past: each
    /// PayPal card (Amazon cards 0 to 3) and the four 24-hour dates. Empty keys stay empty.
    /// </summary>
    public static void debug_AddDay(int days, Currency currency)
    {
        var items = currency == Currency.PayPal
            ? TamselMoreApi.GetAllItems(currency.ToString()).Count
            : AMAZON_CASHOUT_ITEMS;
        for (var i = 0; i < items; i++)
        {
            CotDates.shiftBack(itemKey(KEY_DATE_START_DELIVERY, currency, i), days);
            CotDates.shiftBack(itemKey(KEY_DATE_START_ORDER, currency, i), days);
            CotDates.shiftBack(itemKey(KEY_DATE_START_TRANSFERING, currency, i), days);
        }
        CotDates.shiftBack(currencyKey(KEY_DATE_START_24H_REDEEMED, currency), days);
        CotDates.shiftBack(currencyKey(KEY_DATE_START_24H_PENDING, currency), days);
        CotDates.shiftBack(currencyKey(KEY_DATE_START_24H_PROCESSING, currency), days);
        CotDates.shiftBack(currencyKey(KEY_DATE_START_TRANSFERING_24H, currency), days);
        Prefs.Protected.Save();
    }
}
