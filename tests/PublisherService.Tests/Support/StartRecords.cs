using System.Text.Json;
using System.Text.Json.Nodes;

namespace PublisherService.Tests.Support;

internal static class StartRecords
{
    public static string For(string? channel) => new JsonObject
    {
        ["gameId"] = "cube_surge",
        ["system"] = "android",
        ["packageName"] = "com.cubesurge.game",
        ["deviceId"] = "device-1",
        ["idfa"] = "00000000-0000-0000-0000-000000000000",
        ["channel"] = channel,
        ["appVersion"] = "1.0.0",
        ["staticInfo"] = new JsonObject { ["gameName"] = "cube_surge", ["platform"] = "android" },
        ["width"] = 1080,
        ["height"] = 1920,
    }.ToJsonString();

    /// <summary>The game's three gates: A open when entry 0 &lt; entry 1, B when entry 3 &lt; entry 2, C when entry 4 &lt; entry 5.</summary>
    public static bool[] Gates(JsonElement time)
    {
        var t = time.EnumerateArray().Select(e => e.GetInt64()).ToArray();
        Assert.Equal(6, t.Length);
        return [t[0] < t[1], t[3] < t[2], t[4] < t[5]];
    }
}
