using Engine;

namespace Velto;

/// <summary>
/// While a popup's shade or a full-screen ad covers the board, the board's idle life (the figures breathing, the
/// entry icons' shake, the board's colour changes, the flying gift and the wait for the next one) holds still,
/// and it goes on from the same pose once the last shade lifts: the board keeps its own clock, with the shaded
/// spans taken out. A board that does not move under a still popup lets the window show the frame it has instead
/// of drawing it again.
/// The clock comes in the two time bases the engine has: <see cref="seconds"/> on game time, for what lives in the
/// board's world and would slow with it (the colour changes), and <see cref="unscaledSeconds"/> on real time, for the
/// canvas's own animations (the entry icons' shake, the flying gift), which a slowed game must not slow.
/// </summary>
public static class BoardHold
{
    private static readonly List<object> Shades = new();
    private static double _heldSince, _heldTotal, _heldSinceUnscaled, _heldTotalUnscaled;

    /// <summary>Whether a shade covers the board now.</summary>
    public static bool isHeld => Shades.Count > 0;

    /// <summary>The board's clock on game time: scaled seconds, standing still while the board is held.</summary>
    public static float seconds => (float)((isHeld ? _heldSince : GameHost.Current.Time.Time) - _heldTotal);

    /// <summary>The board's clock on real time: unscaled seconds, standing still while the board is held.</summary>
    public static float unscaledSeconds =>
        (float)((isHeld ? _heldSinceUnscaled : GameHost.Current.Time.UnscaledTime) - _heldTotalUnscaled);

    public static void hold(object shade)
    {
        if (Shades.Contains(shade)) return;
        if (Shades.Count == 0)
        {
            var time = GameHost.Current.Time;
            _heldSince = time.Time;
            _heldSinceUnscaled = time.UnscaledTime;
        }
        Shades.Add(shade);
    }

    public static void release(object shade)
    {
        if (!Shades.Remove(shade) || Shades.Count > 0) return;
        var time = GameHost.Current.Time;
        _heldTotal += time.Time - _heldSince;
        _heldTotalUnscaled += time.UnscaledTime - _heldSinceUnscaled;
    }

    public static void reset()
    {
        Shades.Clear();
        _heldSince = _heldTotal = _heldSinceUnscaled = _heldTotalUnscaled = 0;
    }
}
