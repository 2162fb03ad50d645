using Engine;

namespace Velto;

/// <summary>
/// While a popup's shade or a full-screen ad covers the board, the board's idle life (the figures breathing, the
/// entry icons' shake, the board's colour changes, the flying gift) holds still, and it goes on from the same pose once the last shade
/// lifts: the board keeps its own clock, game time with the shaded spans taken out. A board that does not
/// move under a still popup lets the window show the frame it has instead of drawing it again.
/// </summary>
public static class BoardHold
{
    private static readonly List<object> Shades = new();
    private static double _heldSince, _heldTotal;

    /// <summary>Whether a shade covers the board now.</summary>
    public static bool isHeld => Shades.Count > 0;

    /// <summary>The board's clock: game seconds, standing still while the board is held.</summary>
    public static float seconds => (float)((isHeld ? _heldSince : GameHost.Current.Time.Time) - _heldTotal);

    public static void hold(object shade)
    {
        if (Shades.Contains(shade)) return;
        if (Shades.Count == 0) _heldSince = GameHost.Current.Time.Time;
        Shades.Add(shade);
    }

    public static void release(object shade)
    {
        if (!Shades.Remove(shade) || Shades.Count > 0) return;
        _heldTotal += GameHost.Current.Time.Time - _heldSince;
    }

    public static void reset()
    {
        Shades.Clear();
        _heldSince = _heldTotal = 0;
    }
}
