/*
 * Holds fixed colours, parsed from hex when the class is initialised, so an edit here recolours
 * each piece that reads the field. CashIcons takes the PayPal and Amazon pairs as face and rim,
 * while CotUiKit takes the track, input and placeholder colours.
 */
using Engine;

/// <summary>The colours of the wallet, its rows and the account and order-request popups.</summary>
public static class CotPalette
{
    public static readonly Color PayPalBlue = Color.Hex("#2F7BEA");
    public static readonly Color PayPalDeep = Color.Hex("#173F8F");
    public static readonly Color AmazonOrange = Color.Hex("#FF9F1C");
    public static readonly Color AmazonDeep = Color.Hex("#9A4E05");
    public static readonly Color RowTop = Color.Hex("#FFFFFF");
    public static readonly Color RowBottom = Color.Hex("#F3E9FF");
    /// <summary>
    /// CotUiKit.Bar also outlines its track with this colour at half alpha, so a change here shows
    /// on the progress bars too.
    /// </summary>
    public static readonly Color RowOutline = Color.Hex("#B89AE8");
    public static readonly Color BarTrack = Color.Hex("#E2D6F3");
    public static readonly Color BarFill = Color.Hex("#45C96B");
    public static readonly Color BarFillAd = Color.Hex("#45B8FF");
    public static readonly Color InputFace = Color.Hex("#FFFFFF");
    public static readonly Color InputOutline = Color.Hex("#D9B88A");
    public static readonly Color Placeholder = Color.Hex("#B9A58E");
    public static readonly Color Processing = Color.Hex("#8E56F1");
    public static readonly Color Transfering = Color.Hex("#2BA4F3");
    public static readonly Color Failed = Color.Hex("#E2455A");
    public static readonly Color CashTop = Color.Hex("#4B3A8F");
    public static readonly Color CashBottom = Color.Hex("#2A1F5C");
}
