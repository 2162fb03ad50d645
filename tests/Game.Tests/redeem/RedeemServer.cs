using Engine;
using TamselMoreNS;

namespace Game.Tests.Redeem;

/// <summary>
/// The server layer as a successful start leaves it, with a configuration of our choosing: one
/// Paypal and one Amazon currency whose events pay a fixed amount under the given pick condition.
/// </summary>
internal static class RedeemServer
{
    public static string Config(string pickCondition, string events = "", double amount = 3, string paypalItems = "", string amazonItems = "") =>
        Config(pickCondition, (events.Length > 0 ? events.Split(',') : AllEvents).ToDictionary(e => e, _ => amount), paypalItems, amazonItems);

    /// <summary>Each event pays its own fixed amount, so a card's amount tells which event offered it.</summary>
    public static string Config(string pickCondition, IReadOnlyDictionary<string, double> amounts, string paypalItems = "", string amazonItems = "")
    {
        string rules(string currency) => string.Join(",", amounts.Select(e =>
            $$"""{"name":"event_with_rate","pick_condition":"{{pickCondition}}","param":"100","event":"{{e.Key}}","coin_rule_name":"fixed_coin","coin_num":"{{e.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}}"}"""));
        var paypal = $$$"""{"currency":"PayPal","is_float":"1","item_configs":[{{{paypalItems}}}],"pop_rules":[{{{rules("PayPal")}}}],"cash_rule":{"name":"rand_cost_total","params":[{"param":"0,0.5,1"}]}}""";
        var amazon = $$$"""{"currency":"Amazon","is_float":"1","item_configs":[{{{amazonItems}}}],"pop_rules":[{{{rules("Amazon")}}}],"cash_rule":{"name":"rand_cost_total","params":[{"param":"0,0.5,1"}]}}""";
        return """{"time":[1,2,4,3,5,6],"data":{"returnType":"pass","mulit_currency":[""" + paypal + "," + amazon + "]}}";
    }

    public static string Item(string name, double value, int ads = -1) =>
        $$"""{"item_name":"{{name}}","value":"{{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}}","item_conditions":[{{(ads >= 0 ? $$"""{"name":"show_ad_number","param":"{{ads}}","op":">="}""" : "")}}]}""";

    public static readonly string[] AllEvents =
        ["FreePP", "FreeAM", "PropAM", "BlockPP", "ProgressAM", "ComboPP", "ComboAM", "BigNumberPP", "BigNumberAM", "TestPP", "TestAM"];

    /// <summary>Makes the server object, loads <paramref name="json"/> as its answer and opens the redeem mode.</summary>
    public static TamselMoreSdk Open(string json, bool redeemOn = true)
    {
        var sdk = TamselMoreSdk.instance ?? new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
        var config = TamselMoreConfig.Parse(json) ?? throw new InvalidOperationException("test configuration does not parse");
        sdk.tamselMoreConfig = config;
        (sdk.tamselMoreac5b6Time, sdk.tamselMore89a52Time) = (config.lists[0], config.lists[1]);
        (sdk.tamselMoref1de9Time, sdk.tamselMorea439eTime) = (config.lists[2], config.lists[3]);
        (sdk.tamselMore4d8ffTime, sdk.tamselMore3664fTime) = (config.lists[4], config.lists[5]);
        sdk.tamselMorePopManager = new TamselMorePopManager(config);
        RmHelper.onServerStatus(redeemOn ? RmHelper.DATAUPLOAD_OPEN : RmHelper.DATAUPLOAD_CLOSE);
        return sdk;
    }
}
