using Engine;
using Engine.Storage;
using Velto;

/// <summary>
/// The lottery's stored state: tickets held, lottery cash won and not yet cashed out, and how many
/// tickets were ever scratched. Every change is written and saved at once (protected store).
/// </summary>
public static class LotteryHelper
{
    public const string KEY_TICKET_LEFT = "ltr_ticket_left";
    public const string KEY_LOTTERY_CASH = "ltr_ch";
    public const string KEY_SCRATCHED = "scratched_ltr";

    public static int ticketLeft { get; private set; } = 1;
    public static double lotteryCash { get; private set; }

    public static void init()
    {
        ticketLeft = Prefs.Protected.GetInt(KEY_TICKET_LEFT, 1);
        lotteryCash = Prefs.Protected.GetDouble(KEY_LOTTERY_CASH, 0);
        if (double.IsNaN(lotteryCash) || double.IsInfinity(lotteryCash))
        {
            Log.Warn("lottery cash in the store is not a number; read as 0");
            lotteryCash = 0;
        }
    }

    public static void updateTicketLeft(int amount)
    {
        ticketLeft += amount;
        Prefs.Protected.SetInt(KEY_TICKET_LEFT, ticketLeft);
        Prefs.Protected.Save();
    }

    public static void updateLotteryCash(double amount)
    {
        if (amount == 0) return;
        lotteryCash += amount;
        Prefs.Protected.SetDouble(KEY_LOTTERY_CASH, lotteryCash);
        Prefs.Protected.Save();
    }

    public static int getScratchedCount() => Prefs.Protected.GetInt(KEY_SCRATCHED, 0);

    public static void increaseScratchedCount()
    {
        Prefs.Protected.SetInt(KEY_SCRATCHED, getScratchedCount() + 1);
        Prefs.Protected.Save();
    }

    /// <summary>The prize of a random asset worth 100 dollars or more, for the ticker lines; 0 when there is none.</summary>
    public static int getAmountWwdRedeemed()
    {
        var big = LotteryAssets.current.Where(a => a.cashPrize >= 100).ToList();
        if (big.Count == 0) return 0;
        return big[Rng.Range(0, big.Count)].cashPrize;
    }

    /// <summary>Back to a fresh install's values without touching the store (tests).</summary>
    public static void reset()
    {
        ticketLeft = 1;
        lotteryCash = 0;
    }
}
