/*
 * Checks the JSON that the service answers to getUTCTime against what a game needs from it: open
 * gates, two currencies with goods and rules, and web view settings. Each test fetches its own
 * answer through FetchAsync, which posts a start record for a channel, and then walks the parsed
 * document by property name. Currencies turns the currency list into a lookup by name, and
 * ItemValue reads prices that the answer carries as text. The tests share one running service
 * through the class fixture and change nothing in it.
 */
using System.Globalization;
using System.Text.Json;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

public sealed class ConfigAnswerTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    /// <summary>
    /// A name listed here must be the event of a pop rule in the PayPal answer, or the rule test
    /// fails. Extra rules in the answer do not fail it.
    /// </summary>
    private static readonly string[] PayPalEvents =
        ["FreePP", "BlockPP", "ComboPP", "BigNumberPP", "FlyPP", "FixTaskPP", "SignPP", "GiftPP", "WheelPP", "PuzzlePP", "LotteryPP"];

    private static readonly string[] AmazonEvents =
        ["PropAM", "FreeAM", "ProgressAM", "ComboAM", "BigNumberAM", "OnlineAM", "GiftAM", "WheelAM"];

    [Theory]
    [InlineData("Organic")]
    [InlineData("Facebook Ads")]
    [InlineData(null)]
    public async Task The_shipped_configuration_opens_all_three_gates_for_every_channel(string? channel)
    {
        using var answer = await FetchAsync(channel);
        var time = answer.RootElement.GetProperty("time");

        // The comparison is by position, so one closed gate fails the case for that channel, and a
        // null channel must open the same three.
        Assert.Equal(new[] { true, true, true }, StartRecords.Gates(time));
    }

    [Fact]
    public async Task Both_currencies_carry_their_cards_goods_and_ad_conditions()
    {
        using var answer = await FetchAsync("Organic");
        var currencies = Currencies(answer);

        var payPalItems = currencies["PayPal"].GetProperty("item_configs").EnumerateArray().ToList();
        var amazonItems = currencies["Amazon"].GetProperty("item_configs").EnumerateArray().ToList();
        Assert.NotEmpty(payPalItems);
        Assert.True(amazonItems.Count > 4, "four Amazon cards, then at least one mall good");
        foreach (var item in payPalItems.Concat(amazonItems))
        {
            Assert.True(ItemValue(item) > 0);
            // Single throws when the condition is absent or given twice, so this line also holds
            // each item to exactly one ad condition.
            var adCondition = item.GetProperty("item_conditions").EnumerateArray().Single(c => c.GetProperty("name").GetString() == "show_ad_number");
            Assert.True(int.Parse(adCondition.GetProperty("param").GetString()!, CultureInfo.InvariantCulture) > 0);
        }
    }

    [Fact]
    public async Task Every_game_event_has_a_pop_rule_in_its_currency()
    {
        using var answer = await FetchAsync("Organic");
        var currencies = Currencies(answer);

        foreach (var (currency, events) in new[] { ("PayPal", PayPalEvents), ("Amazon", AmazonEvents) })
        {
            // ToDictionary throws on a repeated key, so two rules for one event in the same
            // currency fail here too.
            var rules = currencies[currency].GetProperty("pop_rules").EnumerateArray()
                .ToDictionary(r => r.GetProperty("event").GetString()!, r => r);
            foreach (var eventName in events)
            {
                Assert.True(rules.TryGetValue(eventName, out var rule), $"{currency} has no rule for {eventName}");
                Assert.Contains(rule.GetProperty("name").GetString(), new[] { "event_with_rate", "event_with_interval", "event_with_cooldown" });
                Assert.Contains(rule.GetProperty("pick_condition").GetString(), new[] { "ad", "direct", "double", "nopop" });
            }
        }
    }

    [Fact]
    public async Task Cash_rules_pay_small_amounts_well_below_the_cheapest_card()
    {
        using var answer = await FetchAsync("Organic");

        foreach (var currency in Currencies(answer).Values)
        {
            var cheapestCard = currency.GetProperty("item_configs").EnumerateArray().Min(ItemValue);
            var cashRule = currency.GetProperty("cash_rule");
            Assert.Equal("cost_total", cashRule.GetProperty("name").GetString());
            // Each entry packs its numbers into one comma-separated string: "0,0.2,0.5" becomes a
            // start of 0 and a payout range from 0.2 to 0.5.
            var entries = cashRule.GetProperty("params").EnumerateArray()
                .Select(p => p.GetProperty("param").GetString()!.Split(',').Select(n => double.Parse(n, CultureInfo.InvariantCulture)).ToArray())
                .ToList();
            Assert.NotEmpty(entries);
            Assert.Equal(0, entries[0][0]);
            // Comparing the starts with their sorted copy proves ascending order. Equal neighbours
            // would still pass.
            Assert.Equal(entries.Select(e => e[0]).Order(), entries.Select(e => e[0]));
            Assert.All(entries, e => Assert.InRange(e[1], 0, e[2]));
            // The top of a range may reach a tenth of the cheapest item: with a card of 100, a
            // payout up to 10 passes and 10.5 fails.
            Assert.All(entries, e => Assert.True(e[2] <= cheapestCard / 10, $"range up to {e[2]} against a card of {cheapestCard}"));
        }
    }

    [Fact]
    public async Task Web_view_settings_are_present()
    {
        using var answer = await FetchAsync("Organic");
        var data = answer.RootElement.GetProperty("data");

        Assert.Equal("pass", data.GetProperty("returnType").GetString());
        Assert.NotEmpty(data.GetProperty("web_view_jump_array").EnumerateArray());
        Assert.Equal(JsonValueKind.String, data.GetProperty("web_view_show_more").GetProperty("open").ValueKind);
        // FromBase64String throws on malformed text, so the setting has to decode as well as hold
        // at least one byte.
        Assert.NotEmpty(Convert.FromBase64String(data.GetProperty("h5configbase64V2").GetString()!));
    }

    /// <summary>
    /// The caller owns the document and must keep it open while it reads, because the elements
    /// taken from it stop working once it is disposed.
    /// </summary>
    private async Task<JsonDocument> FetchAsync(string? channel)
    {
        var (status, text) = await service.PostEncryptedAsync("getUTCTime", StartRecords.For(channel));
        Assert.Equal(200, status);
        return JsonDocument.Parse(text);
    }

    /// <summary>
    /// The property name is spelled as the answer spells it; correcting it here would make the
    /// lookup throw.
    /// </summary>
    private static Dictionary<string, JsonElement> Currencies(JsonDocument answer) =>
        answer.RootElement.GetProperty("data").GetProperty("mulit_currency").EnumerateArray()
            .ToDictionary(c => c.GetProperty("currency").GetString()!, c => c);

    private static double ItemValue(JsonElement item) =>
        double.Parse(item.GetProperty("value").GetString()!, CultureInfo.InvariantCulture);
}
