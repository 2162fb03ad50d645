/*
 * Holds the shared colours that the popup builders read when they create images and texts. Button
 * colours travel as one ButtonColors value, so a builder takes a whole scheme as a single
 * argument. Several entries serve more than one element, so changing one can recolour others too.
 */
using Engine;

namespace Velto;

/// <summary>The colours of our panels, ribbons and buttons.</summary>
public static class PopupPalette
{
    /// <summary>
    /// PopupKit.Panel mixes this with PanelBottom at 0.3 into one flat colour, roughly (255, 243,
    /// 223), rather than drawing a gradient.
    /// </summary>
    public static readonly Color PanelTop = Color.Hex("#FFF8EC");
    public static readonly Color PanelBottom = Color.Hex("#FFE6BF");
    public static readonly Color PanelOutline = Color.Hex("#D9913A");
    public static readonly Color PanelInset = Color.Hex("#F6D9AE");
    public static readonly Color RibbonTop = Color.Hex("#FF7A6B");
    /// <summary>
    /// Also the face of the close button, whose rim uses RibbonOutline.
    /// </summary>
    public static readonly Color RibbonBottom = Color.Hex("#E2455A");
    public static readonly Color RibbonOutline = Color.Hex("#A9283F");
    public static readonly Color TextDark = Color.Hex("#6B4226");
    public static readonly Color TextSoft = Color.Hex("#9A6B45");
    public static readonly Color Gold = Color.Hex("#FFC93C");
    public static readonly Color GoldDark = Color.Hex("#E39A12");
    public static readonly Color GoldLight = Color.Hex("#FFE58A");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);

    /// <summary>
    /// Arguments run top, bottom, outline; PopupKit.Button paints the lip with the outline colour
    /// too.
    /// </summary>
    public static readonly ButtonColors Green = new(Color.Hex("#7BE07A"), Color.Hex("#2FAE4E"), Color.Hex("#1F7F38"));
    public static readonly ButtonColors Blue = new(Color.Hex("#6FC3FF"), Color.Hex("#2D7FE0"), Color.Hex("#1C56A6"));
    public static readonly ButtonColors Orange = new(Color.Hex("#FFC15A"), Color.Hex("#F28A1C"), Color.Hex("#B85F0A"));
    public static readonly ButtonColors Grey = new(Color.Hex("#C9C3D6"), Color.Hex("#8E86A3"), Color.Hex("#655E79"));
}

/// <summary>A button's gradient from top to bottom and its outline.</summary>
public readonly record struct ButtonColors(Color Top, Color Bottom, Color Outline);
