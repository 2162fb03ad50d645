using Engine;

namespace TamselNS;

/// <summary>A "heartbeat" record at growing intervals: 10, 20, 40 ... 320 s, then every 300 s of game time.</summary>
public sealed class TamselHeartbeat
{
    public static TamselHeartbeat instance { get; private set; } = new();

    public readonly int interval = 10;
    public readonly int maxInterval = 300;
    public int nextInterval;
    public Component? mono;

    /// <summary>Starts the beat on <paramref name="host"/>'s timed steps; a second start while it runs is ignored.</summary>
    public void StartToSend(Component host)
    {
        if (mono is { IsAlive: true }) return;
        mono = host;
        nextInterval = interval / 2;
        Beat();
    }

    private void Beat()
    {
        if (mono is not { IsAlive: true } owner) return;
        Tamsel.Log(TamselEvent.HEARTBEAT, new Dictionary<string, string>
        {
            ["passTime"] = ((int)owner.Host.Time.Time).ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        nextInterval = nextInterval < maxInterval ? nextInterval * 2 : maxInterval;
        TamselBase.DelayRun(owner, nextInterval, Beat);
    }

    internal static void ResetForTests() => instance = new TamselHeartbeat();
}
