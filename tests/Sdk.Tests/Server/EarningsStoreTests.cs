/*
 * Checks how earned money, counters and item conditions are stored, reading them back through the
 * achievement manager, the static store and the static facade. The constructor starts an SDK on a
 * fresh test bed before a test body runs, and the static calls then work on the state of that SDK.
 * xUnit builds a new instance per test and disposes it afterwards, so balances from one test do
 * not reach the next.
 */
using TamselMoreNS;

namespace Sdk.Tests.Server;

public sealed class EarningsStoreTests : IDisposable
{
    private readonly ServerTestBed bed = new();
    private readonly TamselMoreAchievementManager store;

    public EarningsStoreTests() => store = bed.CreateSdk().achievementManager!;

    public void Dispose() => bed.Dispose();

    [Fact]
    public void Random_earnings_and_a_larger_debit()
    {
        // The debit exceeds what was earned: 0.5 - 2.0 leaves a total of -1.5, while the random
        // part stops at 0 instead of going negative.
        store.AddCashWithType(CoinRuleType.Rand, "PayPal", 0.5).SubCash("PayPal", 2.0).Save();

        Assert.Equal(-1.5, store.GetCash("PayPal"), 12);
        Assert.Equal(0, store.GetRandCash("PayPal"));
    }

    [Fact]
    public void Only_random_coin_earnings_count_towards_the_random_part()
    {
        // The debit of 1 comes off both figures: the total is 3 + 2 - 1 = 4 and the random part 3
        // - 1 = 2.
        store.AddCashWithType(CoinRuleType.Rand, "Amazon", 3).AddCashWithType(CoinRuleType.Fixed, "Amazon", 2).SubCash("Amazon", 1);

        Assert.Equal(4, store.GetCash("Amazon"), 12);
        Assert.Equal(2, store.GetRandCash("Amazon"), 12);
        Assert.Equal(0, store.GetCash("PayPal"));
    }

    [Fact]
    public void Registry_lists_a_key_once_and_all_values_come_back_as_text()
    {
        TamselMoreStore.SetDouble("cash_amount_PayPal", 0.1);
        // Writing the key a second time must replace its value without adding another registry
        // entry. The long fraction shows that a double keeps its full precision as text.
        TamselMoreStore.SetDouble("cash_amount_PayPal", 0.30000000000000004);
        TamselMoreStore.SetInt("cp_level", 7);
        TamselMoreStore.SetString("last_date", "2026-12-23");

        var registry = TamselMoreStore.GetString("all_keys", "");
        Assert.Single(registry.Split(','), e => e == "DATAUPLOADMore_cash_amount_PayPal#4");
        var all = TamselMoreStore.GetAll();
        Assert.Equal("0.30000000000000004", all["DATAUPLOADMore_cash_amount_PayPal"]);
        Assert.Equal("7", all["DATAUPLOADMore_cp_level"]);
        Assert.Equal("2026-12-23", all["DATAUPLOADMore_last_date"]);
        // No line here writes open_times; starting the SDK in the constructor has already counted
        // one launch.
        Assert.Equal("1", all["DATAUPLOADMore_open_times"]);
    }

    [Fact]
    public void Item_needs_the_balance_and_every_condition()
    {
        var item = new TamselMoreItem
        {
            currency = "PayPal",
            value = 10,
            conditions = { new TamselMoreItemCondition { name = "show_ad_number", value = 5 } },
        };
        // The balance equals the price exactly, which is enough, so the ad count alone decides:
        // four ads fail the condition of 5 and the fifth meets it.
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 10);
        for (var i = 0; i < 4; i++) TamselMoreApi.IncShowAdNumber();
        Assert.False(item.CanBuy());
        TamselMoreApi.IncShowAdNumber();
        Assert.True(item.CanBuy());

        // A condition name the SDK does not know blocks the purchase, although balance and ad
        // count still suffice.
        item.conditions.Add(new TamselMoreItemCondition { name = "something_else", value = 1 });
        Assert.False(item.CanBuy());
    }

    [Fact]
    public void Facade_counters_write_through_to_the_store()
    {
        TamselMoreApi.SetLevel(12);
        TamselMoreApi.SetTollgate(3);
        TamselMoreApi.IncWebSuccessNumber();

        Assert.Equal((12, 3, 1), (TamselMoreStore.GetInt("cp_level", 0), TamselMoreStore.GetInt("cp_tollgate", 0), TamselMoreStore.GetInt("web_success_number", 0)));
        Assert.Equal((12, 3, 1), (TamselMoreApi.GetLevel(), TamselMoreApi.GetTollgate(), TamselMoreApi.GetWebSuccessNumber()));
    }
}
