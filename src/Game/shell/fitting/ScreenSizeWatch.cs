namespace Velto;

/// <summary>The last window size a fitter saw, so it re-fits only when the window changes.</summary>
public struct ScreenSizeWatch
{
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Width over height of the last size seen.</summary>
    public float ratio { get; private set; }

    /// <summary>Takes the window's current size; true when it differs from the last one seen.</summary>
    public bool changed()
    {
        var (w, h) = (ScreenFitting.screenWidth, ScreenFitting.screenHeight);
        if (w == width && h == height) return false;
        width = w;
        height = h;
        ratio = (float)w / Math.Max(1, h);
        return true;
    }
}
