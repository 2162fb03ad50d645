/*
 * Builds the configuration from JSON on an all-or-nothing basis. Parse opens the document, Read
 * handles the "time" numbers, and ReadData walks the settings, passing each array element to a
 * small reader that fills one record and adds it to its list or map. Every reader returns false on
 * the first misfit; that false travels up to Read, which drops the partly filled configuration and
 * gives null. Numbers and flags below "data" are expected as JSON strings, so most reads go
 * through the nested Json helpers.
 */
using System.Globalization;
using System.Text.Json;

namespace TamselMoreNS;

public sealed partial class TamselMoreConfig
{
    /// <summary>
    /// Reads a configuration answer. Anything that does not fit the expected shape (not an object,
    /// a required key missing, a wrong type, an unparsable required number) gives null.
    /// </summary>
    public static TamselMoreConfig? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var document = JsonDocument.Parse(json);
            return Read(document.RootElement);
        }
        // A lone surrogate escape or invalid UTF-8 only shows when a text is decoded.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static TamselMoreConfig? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return null;
        if (!root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.Array) return null;

        var config = new TamselMoreConfig();
        foreach (var entry in time.EnumerateArray())
        {
            // One bad entry rejects everything: 5 is taken, but 5.5 or a quoted "5" gives null.
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt64(out var n)) return null;
            config.lists.Add(n);
        }
        // With an empty "time" list, "data" is not looked at: it may be missing or malformed, and
        // the caller still gets a configuration with default settings and no currencies.
        if (config.lists.Count == 0) return config;

        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object) return null;
        return ReadData(data, config) ? config : null;
    }

    private static bool ReadData(JsonElement data, TamselMoreConfig config)
    {
        if (!Json.OptionalText(data, "returnType", out var returnType)) return false;
        // Without the key, the field's default "pass" stays.
        if (returnType is not null) config.returnType = returnType;

        if (data.TryGetProperty("web_view_jump_array", out var jumps))
        {
            // The list is created only when the key exists, so null means "not configured" and an
            // empty list means "configured with no pages".
            config.webViewConfigList = new List<WebViewConfig>();
            if (!Json.EachObject(jumps, jump => ReadJump(jump, config.webViewConfigList))) return false;
        }
        if (data.TryGetProperty("web_view_show_more", out var more))
        {
            if (!ReadShowMore(more, out var showMore)) return false;
            config.webViewConfigMore = showMore;
        }

        if (!Json.OptionalText(data, "h5configbase64V2", out var h5)) return false;
        config.h5configbase64V2 = h5;
        if (h5 is null) TamselMoreLog.Log("can not find h5configbase64V2 ----- ");

        // The key is required, but an empty array passes and leaves the map empty.
        if (!data.TryGetProperty("mulit_currency", out var currencies)) return false;
        return Json.EachObject(currencies, currency => ReadCurrency(currency, config.currencyMap));
    }

    private static bool ReadJump(JsonElement jump, List<WebViewConfig> list)
    {
        var web = new WebViewConfig();
        // Values are written straight into the record through out arguments, which C# allows for
        // fields but not for properties; turning these members into properties would break the
        // readers.
        if (!Json.Text(jump, "network", out web.network) || !Json.Text(jump, "url", out web.url) || !Json.Text(jump, "name", out web.name)
            || !Json.IntText(jump, "weight", out web.weight) || !Json.IntText(jump, "seconds", out web.seconds))
            return false;
        list.Add(web);
        return true;
    }

    private static bool ReadShowMore(JsonElement more, out WebViewConfigMore showMore)
    {
        showMore = new WebViewConfigMore();
        if (more.ValueKind != JsonValueKind.Object) return false;
        if (!Json.Text(more, "open", out var open) || !Json.Text(more, "click_rate", out var rate)
            || !Json.Text(more, "click_rate2", out var rate2) || !Json.Text(more, "time_cooldown", out var cooldown))
            return false;
        // Only the exact text "1" switches this on; "true" reads as off.
        showMore.open = open == "1";
        // These texts must be present but need not be numbers: "abc" here becomes 0, whereas "abc"
        // as a weight in ReadJump rejects the whole configuration.
        showMore.clickRate = TamselMoreBase.SafeParseInt(rate, 0);
        showMore.clickRate2 = TamselMoreBase.SafeParseFloat(rate2, 0);
        showMore.timeCooldown = TamselMoreBase.SafeParseInt(cooldown, 0);
        return true;
    }

    private static bool ReadCurrency(JsonElement element, Dictionary<string, CurrencyConfig> map)
    {
        var currency = new CurrencyConfig();
        // The currency name has to be read before the items, because ReadItem copies it into each
        // one.
        if (!Json.Text(element, "currency", out currency.currency) || !Json.Text(element, "is_float", out var isFloat)) return false;
        currency.isFloat = isFloat == "1";

        if (!element.TryGetProperty("item_configs", out var items)
            || !Json.EachObject(items, item => ReadItem(item, currency))) return false;
        if (!element.TryGetProperty("pop_rules", out var rules)
            || !Json.EachObject(rules, rule => ReadPopRule(rule, currency.popRules))) return false;
        if (!element.TryGetProperty("cash_rule", out var cashRule) || !ReadCashRule(cashRule, currency.cashRule)) return false;

        // The indexer lets a later entry with the same currency name replace the earlier one. Add
        // would throw an ArgumentException on the duplicate, which Parse would turn into null.
        map[currency.currency] = currency;
        return true;
    }

    private static bool ReadItem(JsonElement element, CurrencyConfig currency)
    {
        var item = new TamselMoreItem { currency = currency.currency };
        // The value is text such as "12.5", read with a decimal point whatever the machine's
        // culture. Unlike the "show more" numbers it has no fallback, so an unreadable price is
        // not taken as 0.
        if (!Json.Text(element, "item_name", out item.name) || !Json.Text(element, "value", out var value)
            || !TamselMoreBase.TryParseDouble(value, out item.value))
            return false;
        // An item without conditions must still give an empty array; leaving the key out rejects
        // the configuration.
        if (!element.TryGetProperty("item_conditions", out var conditions)
            || !Json.EachObject(conditions, c => ReadCondition(c, item.conditions))) return false;
        currency.items.Add(item);
        return true;
    }

    private static bool ReadCondition(JsonElement element, List<TamselMoreItemCondition> list)
    {
        var condition = new TamselMoreItemCondition();
        if (!Json.Text(element, "name", out condition.name) || !Json.IntText(element, "param", out condition.value)
            || !Json.Text(element, "op", out condition.op))
            return false;
        list.Add(condition);
        return true;
    }

    private static bool ReadPopRule(JsonElement element, List<PopRule> list)
    {
        var rule = new PopRule();
        if (!Json.Text(element, "name", out rule.name) || !Json.Text(element, "pick_condition", out var pick)
            || !Json.Text(element, "param", out rule.param))
            return false;
        rule.pickCondition = PickCondition.FromConfig(pick);
        if (!Json.OptionalText(element, "event", out var eventName) || !Json.OptionalText(element, "coin_rule_name", out var coinRule)
            || !Json.OptionalText(element, "coin_num", out var coinNum))
            return false;
        // Absent optional texts become empty strings, so the rule's fields stay non-null for its
        // readers.
        rule.eventName = eventName ?? "";
        rule.coinRuleName = coinRule ?? "";
        rule.coinNum = coinNum ?? "";
        list.Add(rule);
        return true;
    }

    private static bool ReadCashRule(JsonElement element, CashRule cashRule)
    {
        if (element.ValueKind != JsonValueKind.Object || !Json.Text(element, "name", out cashRule.name)) return false;
        if (!element.TryGetProperty("params", out var entries)) return false;
        // Entries are kept as raw text and their inner format is not checked here, so a malformed
        // entry does not reject the configuration.
        return Json.EachObject(entries, entry =>
        {
            if (!Json.Text(entry, "param", out var text)) return false;
            cashRule.rules.Add(text);
            return true;
        });
    }

    /// <summary>Typed reads that answer false instead of throwing.</summary>
    private static class Json
    {
        /// <summary>
        /// The parent must be a JSON object, since TryGetProperty throws on other kinds; that is
        /// why EachObject and the readers test ValueKind beforehand.
        /// </summary>
        public static bool Text(JsonElement parent, string name, out string value)
        {
            value = "";
            if (!parent.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.String) return false;
            value = element.GetString() ?? "";
            return true;
        }

        public static bool OptionalText(JsonElement parent, string name, out string? value)
        {
            value = null;
            if (!parent.TryGetProperty(name, out var element)) return true;
            // Optional covers only absence: an explicit JSON null is present but not a string, so
            // it fails the read.
            if (element.ValueKind != JsonValueKind.String) return false;
            value = element.GetString();
            return true;
        }

        /// <summary>
        /// Takes a quoted whole number: "15" gives 15, while an unquoted 15, "1.5" or "3000000000"
        /// gives false.
        /// </summary>
        public static bool IntText(JsonElement parent, string name, out int value)
        {
            value = 0;
            return Text(parent, name, out var text)
                && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        }

        /// <summary>
        /// Stops at the first element that is not an object or that the reader refuses. Elements
        /// before it have already been added, which is harmless as the false makes Read drop the
        /// configuration. An empty array gives true.
        /// </summary>
        public static bool EachObject(JsonElement array, Func<JsonElement, bool> read)
        {
            if (array.ValueKind != JsonValueKind.Array) return false;
            foreach (var element in array.EnumerateArray())
                if (element.ValueKind != JsonValueKind.Object || !read(element)) return false;
            return true;
        }
    }
}
