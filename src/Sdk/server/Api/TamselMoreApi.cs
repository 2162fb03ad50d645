using System.Text.Json;
using Engine;

namespace TamselMoreNS;

/// <summary>
/// The one way the game reaches the server layer: items, balances and counters, the collection
/// check, review submission and the web pages. Reads and writes are guarded by the three gates.
/// </summary>
public static partial class TamselMoreApi
{
    private static TamselMoreSdk? Sdk => TamselMoreSdk.instance;

    private static TamselMoreAchievementManager? Store => Sdk?.achievementManager;

    private static bool GateA => Sdk?.IsGateAOpen() ?? false;

    private static bool GateB => Sdk?.IsGateBOpen() ?? false;

    private static bool GateC => Sdk?.IsGateCOpen() ?? false;

    public static void Init(InitInfo initInfo, Action<TamselMoreConfig>? success, Action<string>? fail) =>
        TamselMoreSdk.Init(initInfo, success, fail);

    public static List<string> GetAllCurrency()
    {
        var config = Sdk?.tamselMoreConfig;
        if (!GateC || !GateB || config is null) return new List<string>();
        return config.currencyMap.Keys.ToList();
    }

    public static List<TamselMoreItem> GetAllItems(string currency)
    {
        var config = Sdk?.tamselMoreConfig;
        if (!GateB || config is null || !GateA) return new List<TamselMoreItem>();
        return config.currencyMap.TryGetValue(currency, out var c) ? c.items.ToList() : new List<TamselMoreItem>();
    }

    public static TamselMoreItem? GetTamselMoreItemByIndex(string currency, int index)
    {
        var config = Sdk?.tamselMoreConfig;
        if (!GateA || config is null || !GateB) return null;
        if (!config.currencyMap.TryGetValue(currency, out var c) || index < 0 || index >= c.items.Count) return null;
        return c.items[index];
    }

    /// <summary>Whether and how much a game event pays now.</summary>
    public static CanShowResult ShowCollectWithEvent(string currency, string name)
    {
        if (!GateA) return CanShowResult.Fail("upload is 404");
        // Gate B comes before the rule engine: a configuration that closes it never builds one,
        // and the answer must still say that the time gate refused it.
        if (!GateB) return CanShowResult.Fail("time fail");
        var rules = Sdk?.tamselMorePopManager;
        if (rules is null) return CanShowResult.Fail("run is pop");
        return rules.CanShow(currency, name);
    }

    public static void CollectCash(CanShowResult result)
    {
        if (Sdk?.tamselMoreCallbackManager is null) return;
        Store?.AddCash(result).Save();
    }

    public static void AddCashWithType(string coinRuleType, string currency, double value) =>
        Store?.AddCashWithType(coinRuleType, currency, value).Save();

    public static double GetCash(string currency) => Store?.GetCash(currency) ?? 0;

    public static double GetRandCash(string currency) => Store?.GetRandCash(currency) ?? 0;

    public static int GetDayActive() => Store?.GetActiveDay() ?? 0;

    public static void SetLevel(int level) => Store?.SetLevel(level);

    public static int GetLevel() => Store?.GetLevel() ?? 0;

    public static void SetTollgate(int level) => Store?.SetTollgate(level);

    public static int GetTollgate() => Store?.GetTollgate() ?? 0;

    public static void IncShowAdNumber() => Store?.IncShowAdNumber().Save();

    public static int GetShowAdNumber() => Store?.GetShowAdNumber() ?? 0;

    public static void IncWebSuccessNumber() => Store?.IncWebSuccessNumber().Save();

    public static int GetWebSuccessNumber() => Store?.GetWebSuccessNumber() ?? 0;

    /// <summary>Submits a review for the item; with a gate closed or no submitter nothing happens and no callback runs.</summary>
    public static void SendReviewByItem(string email, string account, TamselMoreItem item,
        Action<string, int>? success, Action<long, string>? fail)
    {
        var submitter = Sdk?.tamselMoreCallbackManager;
        if (!GateC || submitter is null || !GateB) return;
        submitter.SendReviewByItem(email, account, item, success, fail);
    }

    /// <summary>Submits a review for the whole balance of the currency.</summary>
    public static void SendReviewWithAllAmount(string email, string account, string currency,
        Action<string, int>? success, Action<long, string>? fail)
    {
        var submitter = Sdk?.tamselMoreCallbackManager;
        if (!GateB || submitter is null) return;
        submitter.SendReviewWithAllAmount(email, account, currency, success, fail);
    }

    /// <summary>Reads the service's clock; <paramref name="success"/> gets whole seconds since 1970 UTC.</summary>
    public static void GetTimestampFromNetwork(Component host, Action<int> success, Action<long, string>? fail)
    {
        if (!TamselMoreAddress.TryBuild(TamselMoreAddress.TimePath, out var url, out var problem))
        {
            TamselMoreLog.Warn("tamselMore: http request failed " + problem);
            fail?.Invoke(0, problem);
            return;
        }
        TamselMoreBase.HttpGET(host, url, text =>
        {
            if (TryReadTimestamp(text, out var ms)) success((int)(ms / 1000));
            else fail?.Invoke(200, "timestamp answer is not readable");
        }, (code, error) =>
        {
            TamselMoreLog.Warn("tamselMore: http request failed " + error);
            fail?.Invoke(code, error);
        });
    }

    private static bool TryReadTimestamp(string text, out long ms)
    {
        ms = 0;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("timestamp", out var ts)
                && ts.ValueKind == JsonValueKind.Number && ts.TryGetInt64(out ms);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
