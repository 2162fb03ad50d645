using System.Collections;

namespace Engine;

/// <summary>
/// Runs the timed step sequences of one host once per frame, after the frame updates. A sequence
/// ends when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class Scheduler
{
    private readonly GameHost _host;
    private readonly List<Sequence> _running = new();
    private Sequence[] _snapshot = new Sequence[32];

    internal Scheduler(GameHost host) => _host = host;

    public int RunningCount => _running.Count;

    /// <summary>Starts a sequence; it runs until its first wait at once.</summary>
    public Sequence Start(Component? owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"sequence not started: '{owner.GameObject.Name}' is inactive");
            seq.Stop();
            return seq;
        }
        if (seq.Step(_host.Time)) _running.Add(seq);
        return seq;
    }

    /// <summary>Calls <paramref name="action"/> after a delay in game seconds (or real seconds).</summary>
    public Sequence After(double seconds, Action action, bool realTime = false, Component? owner = null) =>
        Start(owner, Delayed(seconds, action, realTime));

    private static IEnumerator Delayed(double seconds, Action action, bool realTime)
    {
        yield return realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        action();
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running) if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var s in _running) if (s.Owner?.GameObject == obj) s.Stop();
    }

    internal void Tick()
    {
        var count = _running.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Sequence[Math.Max(count, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var s = _snapshot[i];
            if (s.Owner is { IsAlive: false }) s.Stop();
            if (!s.Step(_host.Time)) removed = true;
        }
        Array.Clear(_snapshot, 0, count);
        if (removed) _running.RemoveAll(static s => !s.IsRunning);
    }
}
