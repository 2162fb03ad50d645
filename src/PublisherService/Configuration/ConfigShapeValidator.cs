/*
 * Walks the operator's "data" object and yields the first problem as a message with its JSON path,
 * or null when the shape is accepted. FindProblem chains the section checks with ??, so a check
 * runs only when those before it found nothing. The numeric fields are carried as JSON strings, so
 * their checks first require a string and then parse it with the invariant culture.
 * GameConfigLoader turns a message into a start-up failure, and ItemCatalog.From relies on this
 * pass when it reads the values.
 */
using System.Globalization;
using System.Text.Json;

namespace PublisherService.Configuration;

/// <summary>
/// Checks the "data" object of the operator's file against what the game's parser accepts, so a
/// broken edit is refused at start-up instead of silently switching the redeem features off.
/// </summary>
internal static class ConfigShapeValidator
{
    public static string? FindProblem(JsonElement data)
    {
        // This test has to come first: TryGetProperty, which the checks below use, throws on an
        // element that is not an object.
        if (data.ValueKind != JsonValueKind.Object)
            return "\"data\" must be an object";

        return OptionalText(data, "returnType", "data")
            ?? CheckJumpArray(data)
            ?? CheckShowMore(data)
            ?? OptionalText(data, "h5configbase64V2", "data")
            ?? CheckCurrencies(data);
    }

    private static string? CheckJumpArray(JsonElement data)
    {
        // A missing array is accepted, but an explicit JSON null is not, because its kind is Null
        // and not Array.
        if (!data.TryGetProperty("web_view_jump_array", out var jumps))
            return null;
        if (jumps.ValueKind != JsonValueKind.Array)
            return "data.web_view_jump_array must be an array";
        var i = 0;
        foreach (var jump in jumps.EnumerateArray())
        {
            var path = $"data.web_view_jump_array[{i++}]";
            // RequireObject leads the chain so that the property lookups after it never run on a
            // non-object element.
            var problem = RequireObject(jump, path)
                ?? RequiredText(jump, "network", path)
                ?? RequiredText(jump, "url", path)
                ?? RequiredText(jump, "name", path)
                ?? RequiredInteger(jump, "weight", path)
                ?? RequiredInteger(jump, "seconds", path);
            if (problem is not null)
                return problem;
        }
        return null;
    }

    private static string? CheckShowMore(JsonElement data)
    {
        if (!data.TryGetProperty("web_view_show_more", out var more))
            return null;
        const string path = "data.web_view_show_more";
        return RequireObject(more, path)
            ?? RequiredText(more, "open", path)
            ?? RequiredInteger(more, "click_rate", path)
            ?? RequiredDecimal(more, "click_rate2", path)
            ?? RequiredInteger(more, "time_cooldown", path);
    }

    private static string? CheckCurrencies(JsonElement data)
    {
        // Unlike the two web view sections this one is required, because ItemCatalog.From
        // enumerates it without a test. An empty array passes and gives an empty catalog.
        if (!data.TryGetProperty("mulit_currency", out var currencies) || currencies.ValueKind != JsonValueKind.Array)
            return "data.mulit_currency must be an array";
        var i = 0;
        foreach (var currency in currencies.EnumerateArray())
        {
            var path = $"data.mulit_currency[{i++}]";
            var problem = RequireObject(currency, path)
                ?? RequiredText(currency, "currency", path)
                ?? RequiredText(currency, "is_float", path)
                ?? EachObject(currency, "item_configs", path, CheckItem)
                ?? EachObject(currency, "pop_rules", path, CheckPopRule)
                ?? CheckCashRule(currency, path);
            if (problem is not null)
                return problem;
        }
        return null;
    }

    /// <summary>
    /// The value check uses the same number style and culture as the double.Parse in
    /// ItemCatalog.From. Keep the two in step, or a file that passes here could make that parse
    /// throw.
    /// </summary>
    private static string? CheckItem(JsonElement item, string path) =>
        RequiredText(item, "item_name", path)
        ?? RequiredDecimal(item, "value", path)
        ?? EachObject(item, "item_conditions", path, (condition, conditionPath) =>
            RequiredText(condition, "name", conditionPath)
            ?? RequiredInteger(condition, "param", conditionPath)
            ?? RequiredText(condition, "op", conditionPath));

    private static string? CheckPopRule(JsonElement rule, string path) =>
        RequiredText(rule, "name", path)
        ?? RequiredText(rule, "pick_condition", path)
        ?? RequiredInteger(rule, "param", path)
        ?? OptionalText(rule, "event", path)
        ?? OptionalText(rule, "coin_rule_name", path)
        ?? OptionalText(rule, "coin_num", path);

    private static string? CheckCashRule(JsonElement currency, string path)
    {
        var rulePath = path + ".cash_rule";
        if (!currency.TryGetProperty("cash_rule", out var cashRule))
            return rulePath + " is missing";
        return RequireObject(cashRule, rulePath)
            ?? RequiredText(cashRule, "name", rulePath)
            ?? EachObject(cashRule, "params", rulePath, (entry, entryPath) =>
            {
                // Proves that "param" exists and is a string before GetProperty and GetString read
                // it below.
                var problem = RequiredText(entry, "param", entryPath);
                if (problem is not null)
                    return problem;
                var parts = entry.GetProperty("param").GetString()!.Split(',');
                // "1,0.5,20" splits into three parts that parse and passes; "1,2" has too few
                // parts, and "1,,3" fails on its empty middle part.
                var valid = parts.Length == 3 && parts.All(p => double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
                return valid ? null : entryPath + ".param must be three decimal numbers separated by commas";
            });
    }

    /// <summary>
    /// The array must be present but may be empty. The check delegate sees only elements already
    /// known to be objects, and gets a path such as data.mulit_currency[0].item_configs[2], so
    /// nested calls build up the full location.
    /// </summary>
    private static string? EachObject(JsonElement parent, string name, string path, Func<JsonElement, string, string?> check)
    {
        if (!parent.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array)
            return $"{path}.{name} must be an array";
        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            var elementPath = $"{path}.{name}[{i++}]";
            var problem = RequireObject(element, elementPath) ?? check(element, elementPath);
            if (problem is not null)
                return problem;
        }
        return null;
    }

    private static string? RequireObject(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.Object ? null : path + " must be an object";

    private static string? RequiredText(JsonElement parent, string name, string path) =>
        parent.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? null
            : $"{path}.{name} must be a text";

    /// <summary>
    /// Only absence makes the field optional: a property that is present with null or a number is
    /// refused.
    /// </summary>
    private static string? OptionalText(JsonElement parent, string name, string path) =>
        !parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.String
            ? null
            : $"{path}.{name} must be a text";

    /// <summary>
    /// RequiredText runs first, so the lookup on its right always finds a string. "50" passes,
    /// while "5.5", a bare JSON 50 and text beyond the int range are refused.
    /// </summary>
    private static string? RequiredInteger(JsonElement parent, string name, string path) =>
        RequiredText(parent, name, path)
        ?? (int.TryParse(parent.GetProperty(name).GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? null
            : $"{path}.{name} must be a decimal integer text");

    /// <summary>
    /// The Float style takes a sign, a decimal point and an exponent, so "1e3" passes, but it takes
    /// no thousands separator, so "1,000" is refused.
    /// </summary>
    private static string? RequiredDecimal(JsonElement parent, string name, string path) =>
        RequiredText(parent, name, path)
        ?? (double.TryParse(parent.GetProperty(name).GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            ? null
            : $"{path}.{name} must be a decimal number text");
}
