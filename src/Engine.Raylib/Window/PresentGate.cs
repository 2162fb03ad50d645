namespace Engine.RaylibBackend.Window;

/// <summary>
/// Decides each frame whether the window is drawn and swapped: only when something it shows changed since
/// the last frame presented, or when the frame must be drawn (the first one, a resize, a screenshot). A
/// window left as it is still shows the last frame presented, so a popup over a board at rest costs the
/// game's update and nothing more. Once a second the frame is presented anyway, for window systems that
/// lose a window's pixels when something covers it and say nothing of it to the game.
/// </summary>
public sealed class PresentGate
{
    public const double RefreshSeconds = 1;

    private readonly double _refreshSeconds;
    private double _presentedAt = double.NegativeInfinity;

    public PresentGate(double refreshSeconds = RefreshSeconds) => _refreshSeconds = refreshSeconds;

    /// <summary>Frames drawn and swapped so far.</summary>
    public long Presented { get; private set; }

    /// <summary>Frames so far that left the window showing the frame before.</summary>
    public long Skipped { get; private set; }

    /// <summary>
    /// Whether to present the frame at <paramref name="now"/> seconds: <paramref name="sceneSame"/> and
    /// <paramref name="canvasSame"/> say the 3D scene and the canvas would draw what they drew last frame.
    /// </summary>
    public bool ShouldPresent(bool sceneSame, bool canvasSame, bool mustDraw, double now)
    {
        var present = mustDraw || !sceneSame || !canvasSame || now - _presentedAt >= _refreshSeconds;
        if (present)
        {
            Presented++;
            _presentedAt = now;
        }
        else Skipped++;
        return present;
    }
}
