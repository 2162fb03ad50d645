/*
 * Runs the heartbeat through 1300 seconds of game time and compares the passTime values of the
 * queued records.
 */
using System.Text.Json;
using Engine;
using TamselNS;

namespace Sdk.Tests.Core;

public sealed class HeartbeatTests
{
    [Fact]
    public void Heartbeats_follow_after_10_20_40_80_160_320_then_every_300_seconds()
    {
        using var host = new SdkTestHost(frameTime: 0.5f);
        var mono = new GameObject("beat").AddComponent<Driver>();

        TamselHeartbeat.instance.StartToSend(mono);
        // Starting twice must not double the series.
        TamselHeartbeat.instance.StartToSend(mono);
        host.RunSeconds(1300);

        var passTimes = TamselAnalytics.instance.queues
            .Where(r => r.data["ev"] == "heartbeat")
            .Select(r => JsonDocument.Parse(r.data["value"]).RootElement.GetProperty("passTime").GetString()!)
            .Select(int.Parse)
            .ToList();
        // Sums of the gaps: 10, 10+20=30, 30+40=70, up to 630, then steps of 300; 1530 lies past
        // the end.
        Assert.Equal([0, 10, 30, 70, 150, 310, 630, 930, 1230], passTimes);
    }
}
