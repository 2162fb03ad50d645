namespace TamselNS;

/// <summary>Banner position codes of the ad mediation layer, passed through `TamselConfig.pos`.</summary>
public static class BannerPosition
{
    public const int TopLeft = 0;
    public const int TopCenter = 1;
    public const int TopRight = 2;
    public const int Centered = 3;
    public const int CenterLeft = 4;
    public const int CenterRight = 5;
    public const int BottomLeft = 6;
    public const int BottomCenter = 7;
    public const int BottomRight = 8;
}
