/*
 * Builds the plain GET, the encrypted configuration query and the encrypted order review that the
 * benchmark sends. Each factory returns a Scenario whose NewRequest makes a new message per call,
 * since an HttpRequestMessage cannot be sent twice, and whose Check judges the status and the
 * answer's text. The encrypted kinds use one key for both the request body and its answer; a 200
 * answer that is not valid JSON makes their checks throw instead of returning false.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Protocol;

namespace ServiceBench;

internal static class Scenarios
{
    public static Scenario Hello(Uri baseUrl) => new("hello",
        () => new HttpRequestMessage(HttpMethod.Get, new Uri(baseUrl, "hello")),
        (status, text) => status == 200 && text == "hello", CheckEvery: 1);

    public static Scenario Config(Uri baseUrl, string key)
    {
        // Encrypted once here and shared by all the scenario's requests, so sending one costs the
        // client no JSON or encryption work, unlike a review.
        var body = BodyCodec.Encrypt(new JsonObject
        {
            ["gameId"] = "cube_surge", ["system"] = "android", ["packageName"] = "com.cubesurge.game",
            ["deviceId"] = "bench-device", ["idfa"] = "", ["channel"] = "Organic", ["appVersion"] = "1.0.0",
            ["staticInfo"] = new JsonObject { ["gameName"] = "cube_surge" }, ["width"] = 1080, ["height"] = 1920,
        }.ToJsonString(), key);
        return new Scenario("configuration", () => Post(baseUrl, "getUTCTime", body), (status, text) =>
        {
            if (status != 200)
                return false;
            using var answer = JsonDocument.Parse(BodyCodec.Decrypt(text, key));
            return answer.RootElement.GetProperty("time").GetArrayLength() == 6;
        }, CheckEvery: 64);
    }

    /// <summary>
    /// Orders the service must accept: each from a device of its own with a balance of its own, so
    /// no two are equal (a repeat would be answered from the first) and no device nears a ceiling.
    /// </summary>
    public static Scenario Review(Uri baseUrl, string key) =>
        new("review", () => Post(baseUrl, "submitV2_1", ReviewBody(key)), (status, text) =>
        {
            if (status != 200)
                return false;
            using var answer = JsonDocument.Parse(BodyCodec.Decrypt(text, key));
            return answer.RootElement.GetProperty("isSuccess").GetBoolean();
        }, CheckEvery: 1);

    /// <summary>
    /// Static, so the numbering runs on across rounds and Scenario instances within a process.
    /// </summary>
    private static long reviewNumber;

    private static string ReviewBody(string key)
    {
        // Atomic, because concurrent clients build bodies at the same time and must not draw the
        // same number.
        var n = Interlocked.Increment(ref reviewNumber);
        // The amount climbs by 0.01 per review: n = 1 gives 100.01, n = 99,999 gives 1099.99, and
        // n = 100,000 wraps to 100.00. After that only the new GUID in deviceId keeps orders
        // distinct.
        return BodyCodec.Encrypt(new JsonObject
        {
            ["gameId"] = "cube_surge", ["packageName"] = "com.cubesurge.game", ["system"] = "android",
            ["deviceId"] = "bench-" + Guid.NewGuid().ToString("N"), ["idfa"] = "",
            ["cashInfo"] = new JsonObject
            {
                ["amount"] = 100.0 + n % 100_000 / 100.0, ["paypalAccount"] = "bench@example.com", ["email"] = "bench@example.com",
                ["itemName"] = "paypal_card_100", ["itemValue"] = 100.0, ["itemCurrency"] = "PayPal",
            },
            ["achievement"] = new JsonObject { ["DATAUPLOADMore_show_ad_number"] = "75" },
        }.ToJsonString(), key);
    }

    private static HttpRequestMessage Post(Uri baseUrl, string path, string body) =>
        new(HttpMethod.Post, new Uri(baseUrl, path)) { Content = new StringContent(body, Encoding.UTF8, "text/plain") };
}
