/*
 * Checks the rules that decide whether an event pays and how much. Most tests build a pop manager
 * straight from configuration objects through Rules and Pop and ask it with CanShow, without any
 * server or JSON. Others call ConfigParser directly. The manager keeps state between calls, such
 * as an interval counter or the time of the last payout, so the order of calls within a test
 * matters. Balances come from the SDK that the constructor creates.
 */
using TamselMoreNS;

namespace Sdk.Tests.Server;

public sealed class RuleTests : IDisposable
{
    private readonly ServerTestBed bed = new();

    /// <summary>
    /// The cash rules look up the current balance, so an SDK has to exist even though the managers
    /// under test are built by hand.
    /// </summary>
    public RuleTests() => bed.CreateSdk();

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Builds a manager for a single currency. The entries are cash rule texts of the form "balance
    /// from, minimum, maximum"; popRules may hold several rules for one event.
    /// </summary>
    private static TamselMorePopManager Rules(string currency, bool isFloat, string cashRule, string[] entries, params PopRule[] popRules) =>
        new(new TamselMoreConfig
        {
            currencyMap =
            {
                [currency] = new CurrencyConfig
                {
                    currency = currency,
                    isFloat = isFloat,
                    popRules = popRules.ToList(),
                    cashRule = new CashRule { name = cashRule, rules = entries.ToList() },
                },
            },
        });

    /// <summary>
    /// The event is fixed to "Ev", so two rules made here compete for the same event. The defaults
    /// describe a direct payout of a random coin, for which coinNum stays "0".
    /// </summary>
    private static PopRule Pop(string name, string param, string pick = PickCondition.Direct, string coin = "rand_coin", string coinNum = "0") =>
        new() { name = name, param = param, eventName = "Ev", pickCondition = pick, coinRuleName = coin, coinNum = coinNum };

    /// <summary>
    /// The entry with the highest starting balance not above the current one applies: 4.999 still
    /// uses the entry from 0, and 5 already uses the next. A balance below the first start, such as
    /// -1, falls back to the first entry.
    /// </summary>
    [Theory]
    [InlineData(3, 0.01, 0.05)]
    [InlineData(-1, 0.01, 0.05)]
    [InlineData(4.999, 0.01, 0.05)]
    [InlineData(5, 0.005, 0.01)]
    [InlineData(19.99, 0.005, 0.01)]
    [InlineData(20, 0, 0.001)]
    [InlineData(100, 0, 0.001)]
    public void Cash_rule_picks_the_entry_by_balance(double balance, double min, double max)
    {
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", balance);
        var rule = ConfigParser.ParseCashRule("PayPal", new CashRule { name = "cost_total", rules = ["0,0.01,0.05", "5,0.005,0.01", "20,0,0.001"] })!;

        Assert.Equal(new ValueLimit(CashRuleManagerType.CostTotalCashRule, min, max), rule.GetNextValueLimit());
    }

    [Fact]
    public void Random_cash_rule_judges_by_the_randomly_earned_part_and_broken_entries_are_skipped()
    {
        // The total is 52 but the random part is 2. Judged by the total, the entry from 5 would
        // win and give 3 to 4; the expected 1 to 2 shows that the random part counts.
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 50);
        TamselMoreApi.AddCashWithType(CoinRuleType.Rand, "PayPal", 2);
        // "x,9,9" has no numeric start and "1;3;4" uses the wrong separator. If the latter were
        // read, it would apply to a random part of 2 and give 3 to 4.
        var rule = ConfigParser.ParseCashRule("PayPal", new CashRule { name = "rand_cost_total", rules = ["0,1,2", "x,9,9", "1;3;4", "5,3,4"] })!;

        Assert.Equal(new ValueLimit(CashRuleManagerType.RandCostTotalCashRule, 1, 2), rule.GetNextValueLimit());
        // An unknown cash rule name gives null, with no default rule in its place.
        Assert.Null(ConfigParser.ParseCashRule("PayPal", new CashRule { name = "other" }));
    }

    [Fact]
    public void Rate_of_100_always_pays_and_0_never()
    {
        var always = Rules("PayPal", true, "cost_total", ["0,1,2"], Pop("event_with_rate", "100"));
        var never = Rules("Amazon", true, "cost_total", ["0,1,2"], Pop("event_with_rate", "0"));
        // The rate rule draws at random, so one call would prove little; 200 rounds make a wrong
        // bound at either end likely to show.
        for (var i = 0; i < 200; i++)
        {
            var paid = always.CanShow("PayPal", "Ev");
            Assert.True(paid.canShow);
            Assert.InRange(paid.value, 1, 2);
            Assert.StartsWith("block by rate ", never.CanShow("Amazon", "Ev").reason);
        }
    }

    [Fact]
    public void Interval_of_two_pays_then_blocks_twice()
    {
        var rules = Rules("PayPal", true, "cost_total", ["0,1,2"], Pop("event_with_interval", "2"));
        // The first call pays at once. The counter then starts at 2 and drops with each blocked
        // call, so calls 1, 4 and 7 pay.
        var reasons = Enumerable.Range(0, 7).Select(_ => rules.CanShow("PayPal", "Ev").reason).ToArray();
        Assert.Equal(new[] { "", "block by interval 2", "block by interval 1", "", "block by interval 2", "block by interval 1", "" }, reasons);
    }

    [Fact]
    public void Cool_down_blocks_until_its_seconds_have_passed()
    {
        var rules = Rules("PayPal", true, "cost_total", ["0,1,2"], Pop("event_with_cooldown", "60"));
        Assert.True(rules.CanShow("PayPal", "Ev").canShow);
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(30));
        // A blocked attempt does not restart the waiting time; otherwise the call at 61 seconds
        // would still be refused.
        Assert.StartsWith("block by time ", rules.CanShow("PayPal", "Ev").reason);
        // This makes exactly 60 seconds since the payout, which is still blocked: more than the
        // configured time has to pass.
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.StartsWith("block by time ", rules.CanShow("PayPal", "Ev").reason);
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(rules.CanShow("PayPal", "Ev").canShow);
    }

    /// <summary>
    /// Half of 0.05 is 0.025 for a float currency; otherwise 7.6 becomes 3.8 and then 3, and 7
    /// becomes 3.5 and then 3. NaN marks the row that expects a refusal.
    /// </summary>
    [Theory]
    [InlineData(true, "rand_cost_total", "0.05", 0.025)]
    [InlineData(false, "rand_cost_total", "7.6", 3)]
    [InlineData(false, "rand_cost_total", "7", 3)]
    [InlineData(true, "cost_total", "1.5", double.NaN)]
    public void Double_rule_halves_and_rounds_down_unless_float(bool isFloat, string cashRule, string fixedCoin, double expected)
    {
        // The range here is 0 to 1.0. Under cost_total a coin of 1.5 is refused although its half,
        // 0.75, would fit, so the full amount is what gets checked. Under rand_cost_total a coin
        // of 7.6 passes despite that range.
        var rules = Rules("PayPal", isFloat, cashRule, ["0,0,1.0"], Pop("event_with_rate", "100", PickCondition.DoubleRule, "fixed_coin", fixedCoin));
        var result = rules.CanShow("PayPal", "Ev");
        if (double.IsNaN(expected))
        {
            // A fixed coin above the cost-total range is refused.
            Assert.Equal("block by value -1", result.reason);
            return;
        }
        Assert.True(result.canShow, result.reason);
        Assert.Equal(PickCondition.DoubleRule, result.pickCondition);
        Assert.Equal(CoinRuleType.Fixed, result.coinRuleType);
        Assert.Equal(expected, result.value, 9);
    }

    [Fact]
    public void Whole_number_currency_rounds_a_random_value_down()
    {
        var rules = Rules("PayPal", false, "cost_total", ["0,5,6"], Pop("event_with_rate", "100"));
        // Draws lie between 5 and 6, so a value such as 5.7 becomes 5.
        Assert.Equal(5, rules.CanShow("PayPal", "Ev").value);
    }

    [Fact]
    public void Nopop_is_passed_on_for_the_caller_to_honour()
    {
        // The manager does not treat Nopop as a refusal: canShow stays true, and the caller has to
        // read pickCondition.
        var rules = Rules("PayPal", true, "cost_total", ["0,1,2"], Pop("event_with_rate", "100", PickCondition.Nopop));
        var result = rules.CanShow("PayPal", "Ev");
        Assert.True(result.canShow);
        Assert.Equal(PickCondition.Nopop, result.pickCondition);
    }

    [Fact]
    public void Unknown_currency_event_and_rule_names_fail_with_their_reasons()
    {
        var rules = Rules("PayPal", true, "cost_total", ["0,1,2"], Pop("event_with_rate", "100"), Pop("event_with_magic", "100"));

        var unknownCurrency = rules.CanShow("Gold", "Ev");
        Assert.Equal(("not find this currency Gold", false, PickCondition.Direct, CoinRuleType.Unknow, 0.0, (string?)null),
            (unknownCurrency.reason, unknownCurrency.canShow, unknownCurrency.pickCondition, unknownCurrency.coinRuleType, unknownCurrency.value, unknownCurrency.currency));
        Assert.Equal("not found this event pop manager", rules.CanShow("PayPal", "Nope").reason);
        // Both rules name the event "Ev", one of them with an unknown rule name, and a single
        // manager is left for it.
        Assert.Single(rules.popManagers["PayPal"].eventPopManagers);
        // An unknown coin name falls back to the random coin rule, unlike an unknown cash rule
        // name, which gives null.
        Assert.IsType<RandCoinRule>(ConfigParser.ParseCoinRule(Pop("event_with_rate", "1", coin: "gold_coin")));
    }

    [Fact]
    public void Later_rule_for_the_same_event_replaces_the_earlier()
    {
        // Rate 0 on its own would refuse, so a payout shows that the later rule has taken over.
        // Order in the configuration therefore matters.
        var rules = Rules("PayPal", true, "cost_total", ["0,1,2"], Pop("event_with_rate", "0"), Pop("event_with_rate", "100"));
        Assert.True(rules.CanShow("PayPal", "Ev").canShow);
    }
}
