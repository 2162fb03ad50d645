/*
 * Checks how TamselMoreConfig.Parse reads a server answer and which answers it refuses by
 * returning null. Good is the valid sample; the tests read it as it stands, cut a piece out, break
 * one spot or apply random edits. The Broken rows use Remove and Set to change one node of a
 * freshly parsed sample, and the result goes back to text before parsing. The random test also
 * builds a TamselMorePopManager from each configuration that survives.
 */
using System.Text.Json.Nodes;
using TamselMoreNS;

namespace Sdk.Tests.Server;

public sealed class ConfigParseTests
{
    /// <summary>
    /// Some oddities are deliberate: time is out of order, time_cooldown is no number and PayPal
    /// appears twice. The Broken rows index into the first jump entry, currency, item, condition
    /// and pop rule, so those lists must not become empty.
    /// </summary>
    internal const string Good = """
        {"time":[1,2,4,3,5,6],
         "data":{"returnType":"pass",
          "web_view_jump_array":[{"network":"Organic","url":"https://x/h5","name":"task","weight":"100","seconds":"30"}],
          "web_view_show_more":{"open":"1","click_rate":"20","click_rate2":"0.25","time_cooldown":"oops"},
          "h5configbase64V2":"abc",
          "mulit_currency":[
            {"currency":"PayPal","is_float":"1",
             "item_configs":[{"item_name":"card_10","value":"10.5","item_conditions":[{"name":"show_ad_number","param":"5","op":">="}]}],
             "pop_rules":[{"name":"event_with_rate","pick_condition":"double","param":"100","event":"FreePP","coin_rule_name":"rand_coin","coin_num":"0"},
                          {"name":"event_with_interval","pick_condition":"whatever","param":"2"}],
             "cash_rule":{"name":"cost_total","params":[{"param":"0,0.01,0.05"},{"param":"5,0.005,0.01"}]}},
            {"currency":"PayPal","is_float":"0","item_configs":[],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[]}},
            {"currency":"Amazon","is_float":"1","item_configs":[],"pop_rules":[],"cash_rule":{"name":"rand_cost_total","params":[]}}]}}
        """;

    [Fact]
    public void Good_answer_reads_every_field()
    {
        var config = TamselMoreConfig.Parse(Good)!;

        // The order is kept as given, 4 before 3; nothing is sorted.
        Assert.Equal(new long[] { 1, 2, 4, 3, 5, 6 }, config.lists);
        Assert.Equal("pass", config.returnType);
        Assert.Equal(100, Assert.Single(config.webViewConfigList!).weight);
        Assert.True(config.webViewConfigMore!.open);
        Assert.Equal(20, config.webViewConfigMore.clickRate);
        Assert.Equal(0.25f, config.webViewConfigMore.clickRate2);
        // The text oops reads as 0 here, whereas a bad jump weight makes the whole answer count as
        // broken.
        Assert.Equal(0, config.webViewConfigMore.timeCooldown);
        Assert.Equal("abc", config.h5configbase64V2);
        // Three objects give two keys, since the map holds one entry per currency name.
        Assert.Equal(new[] { "PayPal", "Amazon" }, config.currencyMap.Keys);
        // The later PayPal object replaced the first.
        Assert.False(config.currencyMap["PayPal"].isFloat);
        Assert.Empty(config.currencyMap["PayPal"].items);
    }

    [Fact]
    public void Items_conditions_and_pop_rules_are_read_as_given()
    {
        // Cuts out the second PayPal object, which would otherwise replace the full one. The text
        // must match Good exactly; if it does not, Replace changes nothing and the item check
        // fails.
        var config = TamselMoreConfig.Parse(Good.Replace("""{"currency":"PayPal","is_float":"0","item_configs":[],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[]}},""", ""))!;
        var paypal = config.currencyMap["PayPal"];

        var item = Assert.Single(paypal.items);
        Assert.Equal(("PayPal", "card_10", 10.5), (item.currency, item.name, item.value));
        var condition = Assert.Single(item.conditions);
        Assert.Equal(("show_ad_number", 5, ">="), (condition.name, condition.value, condition.op));
        // The text double gives DoubleRule, and the unknown text whatever falls back to Ad.
        Assert.Equal(new[] { PickCondition.DoubleRule, PickCondition.Ad }, paypal.popRules.Select(r => r.pickCondition));
        // The second rule has none of these three keys. They read as empty texts, while a missing
        // param is refused.
        Assert.Equal(("", "", ""), (paypal.popRules[1].eventName, paypal.popRules[1].coinRuleName, paypal.popRules[1].coinNum));
        Assert.Equal(new[] { "0,0.01,0.05", "5,0.005,0.01" }, paypal.cashRule.rules);
    }

    [Fact]
    public void Empty_time_gives_a_configuration_with_nothing_else()
    {
        // With no time entries the data is not held against the answer, even though it is a text
        // here.
        var config = TamselMoreConfig.Parse("""{"time":[],"data":"not even an object"}""")!;
        Assert.Empty(config.lists);
        Assert.Empty(config.currencyMap);
    }

    /// <summary>
    /// Each row changes one thing. Types count as much as presence: an item value must be a text
    /// such as 10.5 in quotes, and the number 10 is refused, while time entries must be whole
    /// numbers and not texts. The currency rows break the first PayPal object, which shows that a
    /// fault there rejects the answer although a later object would replace it.
    /// </summary>
    public static TheoryData<string, Func<JsonNode, JsonNode>> Broken() => new()
    {
        { "not an object", _ => JsonValue.Create(3)! },
        { "time missing", n => Remove(n, "time") },
        { "time not an array", n => Set(n, "time", "1,2,3") },
        { "time entry a text", n => Set(n, "time", new JsonArray(1, "2", 3)) },
        { "time entry a fraction", n => Set(n, "time", new JsonArray(1, 2.5, 3)) },
        { "data missing", n => Remove(n, "data") },
        { "mulit_currency missing", n => Remove(n["data"]!, "mulit_currency", n) },
        { "returnType a number", n => Set(n["data"]!, "returnType", 3, n) },
        { "h5 config a number", n => Set(n["data"]!, "h5configbase64V2", 3, n) },
        { "jump weight not an integer", n => Set(n["data"]!["web_view_jump_array"]![0]!, "weight", "1.5", n) },
        { "jump url missing", n => Remove(n["data"]!["web_view_jump_array"]![0]!, "url", n) },
        { "show more not an object", n => Set(n["data"]!, "web_view_show_more", "1", n) },
        { "currency a number", n => Set(Currency(n), "currency", 5, n) },
        { "is_float a bool", n => Set(Currency(n), "is_float", true, n) },
        { "item value unparsable", n => Set(Currency(n)["item_configs"]![0]!, "value", "ten", n) },
        { "item value a number", n => Set(Currency(n)["item_configs"]![0]!, "value", 10, n) },
        { "condition param a fraction", n => Set(Currency(n)["item_configs"]![0]!["item_conditions"]![0]!, "param", "1.5", n) },
        { "conditions missing", n => Remove(Currency(n)["item_configs"]![0]!, "item_conditions", n) },
        { "pop rule param missing", n => Remove(Currency(n)["pop_rules"]![0]!, "param", n) },
        { "pop rule event a number", n => Set(Currency(n)["pop_rules"]![0]!, "event", 1, n) },
        { "pop rules an object", n => Set(Currency(n), "pop_rules", new JsonObject(), n) },
        { "cash rule missing", n => Remove(Currency(n), "cash_rule", n) },
        { "cash rule entry not an object", n => Set(Currency(n)["cash_rule"]!, "params", new JsonArray("0,1,2"), n) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_answers_count_as_no_configuration(string what, Func<JsonNode, JsonNode> breakIt)
    {
        // The sample is parsed anew for each row, so one row's edit cannot reach the next.
        var text = breakIt(JsonNode.Parse(Good)!).ToJsonString();
        Assert.True(TamselMoreConfig.Parse(text) is null, what);
    }

    /// <summary>
    /// Covers texts that are no JSON as well as valid JSON whose root is null or an array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    public void Unreadable_texts_count_as_no_configuration(string text) => Assert.Null(TamselMoreConfig.Parse(text));

    [Fact]
    public void Mutated_answers_never_throw()
    {
        // The fixed seed repeats the same edits on each run, so a failure can be reproduced.
        var random = new Random(20261223);
        var good = Good;
        var parsed = 0;
        for (var i = 0; i < 4000; i++)
        {
            var chars = good.ToCharArray().ToList();
            // The upper bound is exclusive, so this gives one to five edits.
            var edits = random.Next(1, 6);
            for (var e = 0; e < edits && chars.Count > 0; e++)
            {
                var at = random.Next(chars.Count);
                switch (random.Next(4))
                {
                    case 0: chars.RemoveAt(at); break;
                    case 1: chars.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                    case 2: chars[at] = (char)random.Next(32, 127); break;
                    // Removes up to 39 characters, cut to what is left after the position; near
                    // the end a longer range would throw.
                    default: chars.RemoveRange(at, Math.Min(random.Next(1, 40), chars.Count - at)); break;
                }
            }
            var config = TamselMoreConfig.Parse(new string(chars.ToArray()));
            // Null is a valid outcome here; only an exception fails the test.
            if (config is null) continue;
            parsed++;
            // Whatever parses must also build a rule engine without throwing.
            _ = new TamselMorePopManager(config);
        }
        // Requires at least one parsed and one refused text out of 4000, so that both outcomes
        // were really exercised.
        Assert.InRange(parsed, 1, 3999);
    }

    /// <summary>
    /// Mostly JSON punctuation, so that insertions tend to disturb the structure and not just the
    /// wording.
    /// </summary>
    private const string Alphabet = "{}[]\",:01-.e\\ a";

    private static JsonNode Currency(JsonNode root) => root["data"]!["mulit_currency"]![0]!;

    /// <summary>
    /// Edits node but returns root, because the caller needs the whole answer. Without a root, node
    /// itself is taken as the whole; leaving it out for a nested node would pass on only that
    /// fragment.
    /// </summary>
    private static JsonNode Remove(JsonNode node, string key, JsonNode? root = null)
    {
        node.AsObject().Remove(key);
        return root ?? node;
    }

    /// <summary>
    /// Adds the key or replaces its value, and returns the whole answer by the same rule as Remove.
    /// </summary>
    private static JsonNode Set(JsonNode node, string key, JsonNode? value, JsonNode? root = null)
    {
        node[key] = value;
        return root ?? node;
    }
}
