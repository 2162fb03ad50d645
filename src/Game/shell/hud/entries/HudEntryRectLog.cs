using Engine;

/// <summary>
/// The "hud entry ID rect L T W H window WxH" lines the window scripts take their taps from. An
/// entry's line is written when it comes to rest somewhere new, and "hud entry ID hidden" when it
/// leaves the screen, so the last line of each entry always tells where it is now. While the
/// buttons follow a moving board (its camera easing to a new frame) nothing is written until they
/// have stayed put for <see cref="SETTLE_SECONDS"/>, or <see cref="MAX_WAIT_SECONDS"/> at the latest.
/// </summary>
public sealed class HudEntryRectLog
{
    public const float SETTLE_SECONDS = 0.25f;
    public const float MAX_WAIT_SECONDS = 1f;

    /// <summary>An entry's place in window pixels, and the window's size.</summary>
    public readonly record struct Place(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight);

    // What the log says now. Kept across scenes: a new game's buttons in the old places write nothing.
    private static readonly Dictionary<string, Place> Logged = new();

    private readonly Dictionary<string, Place> _now = new();
    private readonly List<string> _gone = new();
    private readonly HashSet<string> _seen = new();
    private float _changedAt;
    private float _pendingSince = -1;

    public static void reset() => Logged.Clear();

    /// <summary>Starts a new placement: entries not <see cref="set"/> before <see cref="end"/> count as not shown.</summary>
    public void begin() => _seen.Clear();

    /// <summary>Where the entry <paramref name="id"/> shows from now on.</summary>
    public void set(string id, Place place, float now)
    {
        _seen.Add(id);
        if (_now.TryGetValue(id, out var old) && old == place) return;
        _now[id] = place;
        changed(now);
    }

    public void end(float now)
    {
        _gone.Clear();
        foreach (var id in _now.Keys)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone) _now.Remove(id);
        if (_gone.Count > 0) changed(now);
    }

    private void changed(float now)
    {
        _changedAt = now;
        if (_pendingSince < 0) _pendingSince = now;
    }

    /// <summary>Writes what changed once the places have rested; cheap when nothing is waiting.</summary>
    public void update(float now)
    {
        if (_pendingSince < 0 || (now - _changedAt < SETTLE_SECONDS && now - _pendingSince < MAX_WAIT_SECONDS)) return;
        _pendingSince = -1;
        foreach (var (id, p) in _now)
        {
            if (Logged.TryGetValue(id, out var said) && said == p) continue;
            Logged[id] = p;
            Log.Info($"hud entry {id} rect {p.X} {p.Y} {p.Width} {p.Height} window {p.WindowWidth}x{p.WindowHeight}");
        }
        _gone.Clear();
        foreach (var id in Logged.Keys)
            if (!_now.ContainsKey(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            Logged.Remove(id);
            Log.Info($"hud entry {id} hidden");
        }
    }
}
