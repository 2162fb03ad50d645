using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PublisherService.Crypto;

namespace ServiceBench;

internal static class Scenarios
{
    public static Scenario Hello(Uri baseUrl) => new("hello",
        () => new HttpRequestMessage(HttpMethod.Get, new Uri(baseUrl, "hello")),
        (status, text) => status == 200 && text == "hello", CheckEvery: 1);

    public static Scenario Config(Uri baseUrl, string key)
    {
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

    public static Scenario Review(Uri baseUrl, string key)
    {
        var body = BodyCodec.Encrypt(new JsonObject
        {
            ["gameId"] = "cube_surge", ["packageName"] = "com.cubesurge.game", ["system"] = "android",
            ["deviceId"] = "bench-device", ["idfa"] = "",
            ["cashInfo"] = new JsonObject
            {
                ["amount"] = 120.5, ["paypalAccount"] = "bench@example.com", ["email"] = "bench@example.com",
                ["itemName"] = "paypal_card_100", ["itemValue"] = 100.0, ["itemCurrency"] = "PayPal",
            },
            ["achievement"] = new JsonObject { ["DATAUPLOADMore_show_ad_number"] = "75" },
        }.ToJsonString(), key);
        // Every review answer is checked: only accepted reviews count.
        return new Scenario("review", () => Post(baseUrl, "submitV2_1", body), (status, text) =>
        {
            if (status != 200)
                return false;
            using var answer = JsonDocument.Parse(BodyCodec.Decrypt(text, key));
            return answer.RootElement.GetProperty("isSuccess").GetBoolean();
        }, CheckEvery: 1);
    }

    private static HttpRequestMessage Post(Uri baseUrl, string path, string body) =>
        new(HttpMethod.Post, new Uri(baseUrl, path)) { Content = new StringContent(body, Encoding.UTF8, "text/plain") };
}
