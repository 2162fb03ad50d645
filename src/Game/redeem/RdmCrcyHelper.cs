using Engine;
using TamselMoreNS;

namespace Velto;

/// <summary>
/// The two redeem balances (read from the server layer, never stored here), their display names,
/// and the one way a feature pays redeem cash: ask the server rules, show the cash card, credit it
/// and count the balance counter up.
/// </summary>
public static partial class RdmCrcyHelper
{
    public static readonly string crcyAglName;
    public static readonly string crcyDvlName;

    /// <summary>The amount a test build's collections use (see <see cref="BuildFlags.fakeRdmAmount"/>).</summary>
    public const double FAKE_AMOUNT = 20000;

    static RdmCrcyHelper()
    {
        crcyAglName = nameof(Currency.PayPal);
        crcyDvlName = nameof(Currency.Amazon);
    }

    /// <summary>The Paypal balance in dollars; 0 while the redeem mode is off.</summary>
    public static double cshAgl => RmHelper.isRmEnabled ? TamselMoreApi.GetCash(crcyAglName) : 0;

    /// <summary>The Amazon balance in dollars; 0 while the redeem mode is off.</summary>
    public static double cshDvl => RmHelper.isRmEnabled ? TamselMoreApi.GetCash(crcyDvlName) : 0;

    public static double getCash(Currency currency) => currency == Currency.Amazon ? cshDvl : cshAgl;

    public static string getCurrencyDisplayName(Currency currency) => currency switch
    {
        Currency.Amazon => "Amazon",
        Currency.PayPal => "Paypal",
        _ => currency.ToString(),
    };

    /// <summary>Flies icons into the currency's counter while it counts up by <paramref name="value"/>; the other currency's counters refresh.</summary>
    public static void showCollectFx(Currency currency, System.Numerics.Vector2 iconPos, double value)
    {
        if (currency == Currency.Amazon)
        {
            UIDirectorChDvl.instance?.showCollectingFx(UIDirectorChDvl.instance.flightStart(), value, UIDirectorChDvl.FLYING_COUNT, null);
            UIDirectorChAgl.refreshAll();
        }
        else
        {
            UIDirectorChAgl.instance?.showCollectingFx(UIDirectorChAgl.instance.flightStart(), value, UIDirectorChAgl.FLYING_COUNT, null);
            UIDirectorChDvl.refreshAll();
        }
    }

    /// <summary>Counts the currency's counter up by <paramref name="value"/> without icons; the other currency's counters refresh.</summary>
    public static void showCollectNonFx(Currency currency, double value)
    {
        if (currency == Currency.Amazon)
        {
            UIDirectorChDvl.instance?.showCollectNonFx(value, null);
            UIDirectorChAgl.refreshAll();
        }
        else
        {
            UIDirectorChAgl.instance?.showCollectNonFx(value, null);
            UIDirectorChDvl.refreshAll();
        }
    }

    /// <summary>Refreshes every counter of both currencies (after a debit or a refund).</summary>
    public static void refreshAllCounters()
    {
        UIDirectorChAgl.refreshAll();
        UIDirectorChDvl.refreshAll();
    }
}
