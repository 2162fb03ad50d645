/*
 * Holds the colours shared by the builders of the top bar and the booster bar. Builders that need
 * another opacity take a copy using "with", which leaves the shared entry unchanged.
 */
using Engine;

/// <summary>Colours of the in-game bars.</summary>
public static class HudPalette
{
    public static readonly Color Pill = new(0.09f, 0.06f, 0.22f, 0.62f);
    public static readonly Color PillOutline = new(1f, 1f, 1f, 0.18f);
    public static readonly Color BarTop = new(0.05f, 0.03f, 0.15f, 0.55f);
    /// <summary>
    /// Opaque here; HudTopBar lowers the alpha only for the gradient's lower end.
    /// </summary>
    public static readonly Color BarBackdrop = new(0.11f, 0.09f, 0.27f, 1f);
    public static readonly Color Tray = new(0.09f, 0.06f, 0.22f, 0.55f);
    public static readonly Color ButtonTop = Color.Hex("#FFFFFF");
    public static readonly Color ButtonBottom = Color.Hex("#D8E6FF");
    /// <summary>
    /// Also fills the lip under each booster button, so outline and lip match.
    /// </summary>
    public static readonly Color ButtonOutline = Color.Hex("#5B6FD6");
    public static readonly Color Badge = Color.Hex("#FF4A5E");
    public static readonly Color LevelBadge = Color.Hex("#7E5CF7");
    public static readonly Color LevelFill = Color.Hex("#5CE1A0");
    public static readonly Color LevelTrack = new(0f, 0f, 0f, 0.35f);
}
