/*
 * Checks how an attribution reaches its listener, when it is saved, and how its JSON form is read
 * and written. The SDK tests build an SdkTestHost, optionally seed a saved attribution or a
 * reported network, start the SDK and step frames until the report has arrived. Recorded gathers
 * the analytics records of a run, and Value unpacks the JSON text held in one of them. The
 * remaining tests call AttributionInfo directly and need no host.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Storage;
using TamselNS;

namespace Sdk.Tests.Core;

public sealed class AttributionTests
{
    private const string Saved = "{\"network\":\"SavedNet\",\"campaign\":\"c1\",\"adgroup\":\"g1\",\"createive\":\"cr1\",\"fbInstallReferrer\":\"\"}";

    [Fact]
    public void A_saved_attribution_serves_the_listener_once_at_start_and_a_later_report_only_refreshes_the_save()
    {
        using var host = new SdkTestHost();
        // Seeded after the host is built, because its constructor calls Prefs.Reset and would wipe
        // an earlier save.
        Prefs.Plain.SetString(AdjustHelper.SAVE_ATTR_KEY, Saved);
        AttributionSdkSettings.network = "ReportedNet";
        var served = new List<AttributionInfo>();
        Tamsel.SetAttributionInfoListener(served.Add);

        host.StartSdk(Config());

        Assert.Equal("SavedNet", Assert.Single(served).network);
        // The report comes from another thread, so the wait is bounded in real time. The changed
        // save is the sign that the report was handled.
        Assert.True(host.RunUntilArrived(() => Prefs.Plain.GetString(AdjustHelper.SAVE_ATTR_KEY).Contains("ReportedNet")));
        // Ten more frames let a second, unwanted callback show up before the count is checked
        // again.
        host.RunFramesFor(10);
        Assert.Single(served);
        Assert.Equal("ReportedNet", Tamsel.GetAttributionInfo()!.network);
        var attrOn = Assert.Single(Recorded(host), r => r["ev"] == "attr_on");
        // The event carries the attribution that was served, SavedNet, although GetAttributionInfo
        // already returns ReportedNet.
        Assert.Equal("SavedNet", Value(attrOn)["network"]);
    }

    [Fact]
    public void On_a_first_launch_the_report_from_the_layer_thread_serves_the_listener_and_is_saved()
    {
        using var host = new SdkTestHost();
        var served = new List<(AttributionInfo Info, int ThreadId)>();
        Tamsel.SetAttributionInfoListener(i => served.Add((i, Environment.CurrentManagedThreadId)));

        host.StartSdk(Config());
        // StartSdk has already run one frame. With nothing saved, the listener must still be
        // waiting for the report.
        Assert.Empty(served);
        Assert.True(host.RunUntilArrived(() => served.Count > 0));
        host.Step();

        var (info, thread) = Assert.Single(served);
        // The test thread steps the frames, so equal ids prove that the callback ran inside a
        // frame and not on the reporting thread.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("Organic", info.network);
        Assert.Equal(info.ToJson(), Prefs.Plain.GetString(AdjustHelper.SAVE_ATTR_KEY));
        var value = Value(Assert.Single(Recorded(host), r => r["ev"] == "attr_on"));
        Assert.Equal("", value["fbInstallReferrer"]);
        Assert.Equal("adjust", value["attr_name"]);
        var deviceId = Tamsel.GetStaticInfo()!.deviceid;
#pragma warning disable CA5351 // the attribution id is the MD5 hex of the device id by format
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(deviceId))), value["attr_id"]);
#pragma warning restore CA5351
    }

    [Fact]
    public void A_listener_set_after_the_attribution_is_known_is_served_at_once_and_only_once()
    {
        using var host = new SdkTestHost();
        Prefs.Plain.SetString(AdjustHelper.SAVE_ATTR_KEY, Saved);
        host.StartSdk(Config());
        var first = new List<AttributionInfo>();
        var second = new List<AttributionInfo>();

        Tamsel.SetAttributionInfoListener(first.Add);
        Tamsel.SetAttributionInfoListener(second.Add);

        Assert.Equal("SavedNet", Assert.Single(first).network);
        // The first listener used up the single delivery, so a later one gets nothing although the
        // attribution is known.
        Assert.Empty(second);
    }

    /// <summary>
    /// The expected text joins the five values with bars, and null means that FromJson refused the
    /// text. The first row ends in a bare bar because a key that is present but empty stays empty;
    /// unknow only replaces a missing key.
    /// </summary>
    public static TheoryData<string, string?> SavedTexts => new()
    {
        { Saved, "SavedNet|c1|g1|cr1|" },
        { "{\"network\":\"n\",\"adgroup\":\"g\",\"createive\":\"c\",\"fbInstallReferrer\":\"r\"}", "n|unknow|g|c|r" },
        { "{}", "unknow|unknow|unknow|unknow|unknow" },
        { "{\"network\":5}", null },
        { "[\"network\"]", null },
        { "not json", null },
    };

    [Theory]
    [MemberData(nameof(SavedTexts))]
    public void A_saved_text_reads_back_with_unknow_for_missing_keys(string text, string? expected)
    {
        var info = AttributionInfo.FromJson(text);

        Assert.Equal(expected, info is null ? null : string.Join("|", info.network, info.campaign, info.adgroup, info.createive, info.fbInstallReferrer));
    }

    [Fact]
    public void The_json_form_writes_the_five_keys_in_order_with_absent_values_empty()
    {
        // Three values are left unset. They are written as empty texts, so reading this JSON back
        // gives empty values and not unknow.
        var json = new AttributionInfo { network = "n", adgroup = "g" }.ToJson();

        Assert.Equal("{\"network\":\"n\",\"campaign\":\"\",\"adgroup\":\"g\",\"createive\":\"\",\"fbInstallReferrer\":\"\"}", json);
    }

    [Fact]
    public void A_second_core_object_destroys_itself()
    {
        using var host = new SdkTestHost();
        var first = new GameObject("Tamsel").AddComponent<Tamsel>();
        var second = new GameObject("Tamsel").AddComponent<Tamsel>();
        // The duplicate gets one frame to be gone before IsAlive is read.
        host.Step();

        Assert.Same(first, Tamsel.instance);
        Assert.False(second.IsAlive);
        Assert.NotNull(GameObject.Find(TamselMainThread.ObjectName));
    }

    private static TamselConfig Config() => TamselConfig.build(BuiltInSettings.Text, false, BannerPosition.BottomCenter);

    // Records still queued and those already sent: the send loop may have run meanwhile.
    private static List<Dictionary<string, string>> Recorded(SdkTestHost host) =>
        host.Transport.Sent.SelectMany(s => AnalyticsQueueTests.Records(s.Request.Body!))
            .Concat(TamselAnalytics.instance.queues.Select(r => r.data))
            .ToList();

    /// <summary>
    /// GetString throws on a number or an object, so this also checks that the values are written
    /// as texts.
    /// </summary>
    private static Dictionary<string, string> Value(Dictionary<string, string> record) =>
        JsonDocument.Parse(record["value"]).RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
}
