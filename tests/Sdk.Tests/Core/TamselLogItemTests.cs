/*
 * Checks what an analytics record contains, how the device id is kept on disk, and that the
 * settings' keys stay out of the log. Some tests build TamselLogItem or StaticInfo directly,
 * others start the whole SDK and read the first request it sends or the lines it logs. All of them
 * need an SdkTestHost, which supplies the clock, the data folder and freshly reset statics.
 */
using System.Globalization;
using Engine.Storage;
using TamselNS;

namespace Sdk.Tests.Core;

public sealed class TamselLogItemTests
{
    /// <summary>
    /// A missing map and an empty one both give an empty object, while an entry with a null value
    /// is left out altogether.
    /// </summary>
    public static TheoryData<Dictionary<string, string>?, string> Parameters => new()
    {
        { null, "{}" },
        { new Dictionary<string, string>(), "{}" },
        { new Dictionary<string, string> { ["version"] = "webv2-v5", ["n"] = "3" }, "{\"version\":\"webv2-v5\",\"n\":\"3\"}" },
        { new Dictionary<string, string> { ["kept"] = "1", ["gone"] = null! }, "{\"kept\":\"1\"}" },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void The_value_field_is_the_parameters_as_json(Dictionary<string, string>? paramMap, string expected)
    {
        using var host = new SdkTestHost();

        var item = new TamselLogItem("ev_name", paramMap);

        Assert.Equal(expected, item.data["value"]);
        Assert.Equal("ev_name", item.data["ev"]);
    }

    [Fact]
    public void Records_carry_the_clock_time_and_an_increasing_index_and_no_empty_event_name()
    {
        using var host = new SdkTestHost();
        // Taken from the host's own clock and not the system's, so the seconds can be compared
        // exactly.
        var expectedTs = new DateTimeOffset(host.Headless.Clock.UtcNow).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

        var first = new TamselLogItem("a");
        var second = new TamselLogItem("");

        Assert.Equal(expectedTs, first.data["clientTs"]);
        // The index starts at 0 because building the host resets the SDK's statics.
        Assert.Equal("0", first.data["logIndex"]);
        Assert.Equal("1", second.data["logIndex"]);
        Assert.False(second.data.ContainsKey("ev"));
    }

    [Fact]
    public void The_sdk_start_sends_game_start_with_the_desktop_device_record_and_leaves_out_empty_ids()
    {
        using var host = new SdkTestHost();
        host.StartSdk(TamselConfig.build(BuiltInSettings.Text, false, BannerPosition.BottomCenter));

        // The record is queued first and sent later, so frames must run until a request leaves.
        Assert.True(host.RunUntil(() => host.Transport.Sent.Count > 0, maxGameSeconds: 10));

        var records = AnalyticsQueueTests.Records(host.Transport.Sent[0].Request.Body!);
        var start = Assert.Single(records, r => r["ev"] == "game_start");
        // Read from the file and not from the SDK, so the record is checked against what a later
        // launch will find.
        var deviceId = File.ReadAllText(Path.Combine(host.DataFolderPath, DeviceIdStore.FileName));
        Assert.True(Guid.TryParse(deviceId, out _));
        Assert.Equal("{\"version\":\"webv2-v5\",\"debug\":\"False\"}", start["value"]);
        Assert.Equal("cube_surge", start["gameName"]);
        Assert.Equal(deviceId, start["deviceId"]);
        Assert.Equal(Engine.Application.Identifier, start["package"]);
        Assert.Equal(Engine.Application.Version, start["appVersion"]);
        Assert.Equal("android", start["platform"]);
        Assert.StartsWith(deviceId + "_", start["sessionId"]);
        // The key doubles as the failure message, to name the field that was present.
        foreach (var empty in new[] { "idfa", "uid", "idfv", "androidId", "attrid" }) Assert.False(start.ContainsKey(empty), empty);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_for_later_launches()
    {
        string first;
        string folder;
        // The block disposes the first host, which deletes its folder, before the second one is
        // built.
        using (var host = new SdkTestHost())
        {
            folder = host.DataFolderPath;
            first = new StaticInfo("g", "").deviceid;
            // Drops the copy in memory, so the next id has to come from the file. Without this the
            // comparison could pass on the cache alone.
            DeviceIdStore.ForgetCached();
            Assert.Equal(first, new StaticInfo("g", "").deviceid);
            // No half-written helper file may stay beside the finished one.
            Assert.False(File.Exists(Path.Combine(folder, DeviceIdStore.FileName + ".tmp")));
        }

        using var other = new SdkTestHost();
        Assert.NotEqual(first, new StaticInfo("g", "").deviceid);
    }

    [Fact]
    public void No_key_of_the_settings_reaches_the_log()
    {
        using var host = new SdkTestHost();
        var config = TamselConfig.build(BuiltInSettings.Text, true, BannerPosition.BottomCenter);
        // A saved attribution and a listener make the attribution path run too, so its log lines
        // are searched as well.
        Prefs.Plain.SetString(AdjustHelper.SAVE_ATTR_KEY, new AttributionInfo { network = "Organic" }.ToJson());
        Tamsel.SetAttributionInfoListener(_ => { });

        host.StartSdk(config);
        host.RunSeconds(12);

        // Guards against an empty pass: with nothing sent, the search below would miss the logging
        // around requests.
        Assert.NotEmpty(host.Transport.Sent);
        string[] secrets = [config.adjustAppkey, config.maxKey, config.rewardPlacementId, config.interstitialPlacementId,
            config.bannePlacementId, config.appopenPlacementId];
        foreach (var line in host.LogLines)
            foreach (var secret in secrets) Assert.DoesNotContain(secret, line);
        Assert.DoesNotContain(config.maxKey, config.ToString());
    }
}
