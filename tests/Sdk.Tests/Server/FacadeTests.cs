/*
 * Checks the static facade in the states a game can meet: no SDK object, an SDK without a
 * configuration, and a configured SDK that pays out. How far a test goes through CreateSdk and
 * InitAsync sets the state, and a configuration written to the bed's file has to be there before
 * InitAsync. One more test covers the conversion of web-view sizes.
 */
using TamselMoreNS;

namespace Sdk.Tests.Server;

public sealed class FacadeTests : IDisposable
{
    private readonly ServerTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void Before_a_configuration_nothing_is_offered()
    {
        // InitAsync is left out on purpose, so the SDK exists but holds no configuration. Lists
        // come back empty and collection is refused with a reason; none of the calls throws.
        bed.CreateSdk();

        Assert.Empty(TamselMoreApi.GetAllItems("PayPal"));
        Assert.Empty(TamselMoreApi.GetAllCurrency());
        Assert.Null(TamselMoreApi.GetTamselMoreItemByIndex("PayPal", 0));
        var result = TamselMoreApi.ShowCollectWithEvent("PayPal", "FreePP");
        Assert.Equal((false, "upload is 404"), (result.canShow, result.reason));
    }

    [Fact]
    public void Without_the_server_object_reads_are_zero_and_writes_do_nothing()
    {
        // CreateSdk was not called here, so these writes have no object to act on and have to be
        // dropped quietly.
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 5);
        TamselMoreApi.IncShowAdNumber();

        Assert.Equal(0, TamselMoreApi.GetCash("PayPal"));
        Assert.Equal(0, TamselMoreApi.GetShowAdNumber());
        Assert.Equal(0, TamselMoreStore.GetInt("show_ad_number", 0));
    }

    [Fact]
    public async Task Collecting_credits_the_balance_and_the_random_part()
    {
        // Takes an entry without pop rules for PayPal out of the shared sample, so the collection
        // below is decided by the PayPal rules that remain.
        File.WriteAllText(bed.ConfigFile, ConfigParseTests.Good.Replace(
            """{"currency":"PayPal","is_float":"0","item_configs":[],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[]}},""", ""));
        bed.CreateSdk();
        Assert.Null((await bed.InitAsync()).Failure);

        var result = TamselMoreApi.ShowCollectWithEvent("PayPal", "FreePP");
        Assert.True(result.canShow, result.reason);
        // Showing a result does not pay it; CollectCash does. The payout is of the random kind, so
        // it raises the total and the random part by the same amount.
        TamselMoreApi.CollectCash(result);

        Assert.Equal(result.value, TamselMoreApi.GetCash("PayPal"), 12);
        Assert.Equal(result.value, TamselMoreApi.GetRandCash("PayPal"), 12);
    }

    [Theory]
    [InlineData(300f, 300)]
    [InlineData(0f, 0)]
    [InlineData(-20f, -20)]
    [InlineData(10.5f, 0)]
    public void Custom_web_view_numbers_go_through_their_text(float value, int expected) =>
        Assert.Equal(expected, TamselMoreApi.WholePixels(value));
}
