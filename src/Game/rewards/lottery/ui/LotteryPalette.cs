/*
 * Holds the colours shared by the ticket's cards, the entry icon and the launch advertisement, so
 * a change here shows in all of them.
 */
using Engine;

/// <summary>The colours of the scratch ticket.</summary>
public static class LotteryPalette
{
    public static readonly Color TicketTop = Color.Hex("#6A3FD8");
    public static readonly Color TicketBottom = Color.Hex("#3B1F8F");
    public static readonly Color TicketEdge = Color.Hex("#FFD14A");
    public static readonly Color CardFace = Color.Hex("#FFFDF6");
    public static readonly Color CardEdge = Color.Hex("#E2B04A");
    public static readonly Color Well = Color.Hex("#F3E7CF");
    /// <summary>
    /// The two foil colours go together as a ScratchSurface's Color and ShadeColor.
    /// </summary>
    public static readonly Color FoilTop = Color.Hex("#E4E8EE");
    public static readonly Color FoilBottom = Color.Hex("#9AA3B1");
    public static readonly Color Number = Color.Hex("#4A2A8A");
    public static readonly Color Prize = Color.Hex("#1F9D55");
    public static readonly Color Win = Color.Hex("#37D66B");
    /// <summary>
    /// The card template lays this over the well at 0.35 alpha, which keeps a losing number
    /// readable.
    /// </summary>
    public static readonly Color Lose = Color.Hex("#3A2B55");
    public static readonly Color TickerBand = Color.Hex("#24124F");
}
