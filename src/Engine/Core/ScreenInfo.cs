namespace Engine;

/// <summary>The drawing surface's size in device pixels, kept up to date by the backend.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
    public int TargetFrameRate { get; set; } = 60;
    public FitMode FitMode { get; set; } = FitMode.Letterbox;

    /// <summary>Where the design screen sits in the window this frame.</summary>
    public DesignViewport Viewport => DesignViewport.For(Width, Height, FitMode);

    /// <summary>Seconds of inactivity before the screen dims; negative never dims.</summary>
    public int SleepTimeout { get; set; } = -1;
}
