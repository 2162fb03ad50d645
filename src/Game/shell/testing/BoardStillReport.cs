using Engine;

namespace Velto;

/// <summary>
/// Logs "board still" each time the board comes to rest: no cube moving, no reached-bar step
/// pending, no coin or icon in flight, for a few frames in a row. Scripts capture the board then.
/// </summary>
public sealed class BoardStillReport : Component
{
    public const int STILL_FRAMES = 10;
    private int _stillFrames;
    private bool _reported;

    public static void add(GameObject hud)
    {
        if (TestLog.enabled) hud.AddComponent<BoardStillReport>();
    }

    protected override void LateUpdate()
    {
        if (!isStill())
        {
            _stillFrames = 0;
            _reported = false;
            return;
        }
        if (_reported || ++_stillFrames < STILL_FRAMES) return;
        _reported = true;
        TestLog.state("board still");
    }

    private bool isStill()
    {
        foreach (var cube in Host.FindObjectsOfType<Cube>())
            if (cube.rb is { } rb && rb.Velocity.LengthSquared() > Cube.MovingSpeedSquared) return false;
        foreach (var bar in Host.FindObjectsOfType<ReachedProgressMeta>())
            if (bar.progressQueue.count() > 0) return false;
        return Host.FindObjectsOfType<ItemCurveTransition>().Count == 0;
    }
}
