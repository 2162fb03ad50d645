/*
 * Holds the screen measurements as static state, recomputed together by updateSizes from a pixel
 * size and the current orientation. setScreenOrientation stores the orientation first and then
 * calls updateSizes, which reads it back through isOrientationPortrait. Until one of the two has
 * run, the sizes are zero, because the static constructor sets only the orientations.
 */
using Engine;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>The screen model: device size, the oriented design size and the adaptive sizes derived from them.</summary>
public static class Device
{
    public const float DESIGN_WIDTH = 1080f;
    public const float DESIGN_HEIGHT = 1920f;

    public static ScreenOrientation designOrientation { get; private set; }
    public static ScreenOrientation screenOrientation { get; private set; }
    public static int screenWidth { get; private set; }
    public static int screenHeight { get; private set; }
    public static float screenAspect { get; private set; }
    public static float orientedDesignWidth { get; private set; }
    public static float orientedDesignHeight { get; private set; }
    public static float orientedDesignAspect { get; private set; }
    public static float expandedWidth { get; private set; }
    public static float expandedHeight { get; private set; }
    public static float matchedWidthWidth { get; private set; }
    public static float matchedWidthHeight { get; private set; }
    public static float matchedHeightWidth { get; private set; }
    public static float matchedHeightHeight { get; private set; }

    static Device()
    {
        designOrientation = ScreenOrientation.Portrait;
        screenOrientation = ScreenOrientation.Portrait;
    }

    public static bool isOrientationPortrait() =>
        screenOrientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    public static void setScreenOrientation(ScreenOrientation orientation)
    {
        screenOrientation = orientation;
        // Without a running host the portrait design size stands in; updateSizes swaps the sides
        // itself for landscape.
        var (w, h) = GameHost.HasCurrent ? (GameHost.Current.Screen.Width, GameHost.Current.Screen.Height) : ((int)DESIGN_WIDTH, (int)DESIGN_HEIGHT);
        updateSizes(w, h);
    }

    /// <summary>Recomputes every size from the window's pixels (called again when the window is resized).</summary>
    public static void updateSizes(int width, int height)
    {
        // A zero or negative size would otherwise break the aspect divisions below.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var portrait = isOrientationPortrait();
        // The orientation decides which side is the width, not the argument order: 1920 x 1080 in
        // portrait becomes 1080 x 1920.
        screenWidth = portrait ? Math.Min(width, height) : Math.Max(width, height);
        screenHeight = portrait ? Math.Max(width, height) : Math.Min(width, height);
        screenAspect = (float)screenWidth / screenHeight;

        orientedDesignWidth = portrait ? DESIGN_WIDTH : DESIGN_HEIGHT;
        orientedDesignHeight = portrait ? DESIGN_HEIGHT : DESIGN_WIDTH;
        orientedDesignAspect = orientedDesignWidth / orientedDesignHeight;

        // The expanded size contains the whole design area and grows one side to fit the screen's
        // aspect. In portrait (design aspect 0.5625), a 1080 x 2400 screen has 0.45 and gives 1080
        // x 2400; a 1536 x 2048 screen has 0.75 and gives 1440 x 1920.
        if (screenAspect < orientedDesignAspect)
        {
            expandedWidth = orientedDesignWidth;
            expandedHeight = expandedWidth / screenAspect;
        }
        else
        {
            expandedHeight = orientedDesignHeight;
            expandedWidth = expandedHeight * screenAspect;
        }
        matchedWidthWidth = orientedDesignWidth;
        matchedWidthHeight = matchedWidthWidth / screenAspect;
        matchedHeightHeight = orientedDesignHeight;
        matchedHeightWidth = matchedHeightHeight * screenAspect;
    }
}
