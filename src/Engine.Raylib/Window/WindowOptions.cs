namespace Engine.RaylibBackend.Window;

/// <summary>How the desktop window is opened and when the run ends by itself.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>The window's title; the executable names it.</summary>
    public required string Title { get; init; }

    /// <summary>Where the fonts are; the folder the build copies beside the executable by default.</summary>
    public string FontFolder { get; init; } = Rendering.FontLoader.DefaultFolder;

    /// <summary>Writes a PNG of the window here after <see cref="ScreenshotAfterSeconds"/> and ends the run.</summary>
    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfterSeconds { get; init; } = 3;

    /// <summary>Multisampled edges; costs about twice the frame time on a software renderer.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Draws as fast as possible, ignoring the host's target frame rate (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Ends the run after this many frames (benchmarks); 0 runs until closed.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Shows the frame-time overlay and logs each second's median and 95th percentile frame time.</summary>
    public bool ShowFps { get; init; }

    /// <summary>Draws the 3D scene afresh every frame even when nothing in it moved (to compare the costs).</summary>
    public bool RedrawStillScene { get; init; }

    /// <summary>The longest frame time handed to the game, so a stall does not become a jump.</summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;
}
