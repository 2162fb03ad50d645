/*
 * Advances the registered tweens of a host. The factories add to _active; Tick steps a copy of it,
 * then drops the tweens that ended or joined a sequence. Kill only marks tweens, so a killed one
 * stays in _active, and in ActiveCount, until the next Tick.
 */
namespace Engine.Tweens;

/// <summary>Runs the tweens of one host once per frame, after the sequences.</summary>
public sealed class TweenManager
{
    private readonly GameHost _host;
    private readonly List<Tween> _active = new(64);
    private Tween[] _snapshot = new Tween[64];

    internal TweenManager(GameHost host) => _host = host;

    public int ActiveCount => _active.Count;

    public void SetCapacity(int tweens, int sequences)
    {
        _active.Capacity = Math.Max(_active.Capacity, tweens + sequences);
        if (_snapshot.Length < tweens + sequences) _snapshot = new Tween[tweens + sequences];
    }

    internal void Add(Tween t)
    {
        // The flag stays set after removal, so a tween enters a list once and is not advanced
        // twice per tick.
        if (t.Registered) return;
        t.Registered = true;
        _active.Add(t);
    }

    internal void Tick()
    {
        var count = _active.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Tween[Math.Max(count, _snapshot.Length * 2)];
        // Callbacks may create or kill tweens during the loop; the copy keeps it steady, and new
        // tweens first advance on the next tick.
        _active.CopyTo(_snapshot);
        var scaled = _host.Time.DeltaTime;
        var real = _host.Time.UnscaledDeltaTime;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var t = _snapshot[i];
            // Its sequence moves it through GotoElapsed, so advancing it here as well would give
            // it two clocks.
            if (t.InSequence) { removed = true; continue; }
            bool alive;
            try { alive = t.Advance(t.IgnoreTimeScale ? real : scaled); }
            catch (Exception e)
            {
                Log.Error($"tween failed: {e}");
                // Killing the failed tween stops it from throwing again each frame, and the loop
                // goes on with the rest.
                t.Kill();
                alive = false;
            }
            if (!alive) removed = true;
        }
        // Drops the references so that ended tweens can be collected.
        Array.Clear(_snapshot, 0, count);
        if (removed) _active.RemoveAll(static t => t.IsKilled || t.IsComplete || t.InSequence);
    }

    /// <summary>Kills every tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        var n = 0;
        foreach (var t in _active.ToArray())
        {
            if (t.IsKilled || !Matches(t, idOrTarget)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object idOrTarget)
    {
        foreach (var t in _active)
            if (!t.IsKilled && !t.IsComplete && Matches(t, idOrTarget)) return true;
        return false;
    }

    public void KillAll()
    {
        foreach (var t in _active.ToArray()) t.Kill();
        _active.Clear();
    }

    /// <summary>
    /// Ids compare by value, so equal strings match; a target must be the same object.
    /// </summary>
    private static bool Matches(Tween t, object key) => Equals(t.Id, key) || ReferenceEquals(t.Target, key);
}
