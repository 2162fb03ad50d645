using Engine;
using Engine.Tweens;

namespace Velto;

/// <summary>
/// Pauses a looping tween on the board (a hint's hand, the ready gift's shake) while a popup's shade holds the
/// board, and plays it on from there after. It plays again only a tween it paused itself: one its owner had paused
/// before the shade came stays paused when the shade lifts.
/// </summary>
public sealed class HoldUnderShade : Component
{
    private Tween? _tween;
    private bool _pausedByHold;

    /// <summary>The tween held here, if any.</summary>
    public Tween? tween => _tween;

    /// <summary>Holds <paramref name="tween"/> on <paramref name="obj"/>, in place of the one held there before.</summary>
    public static void attach(GameObject obj, Tween tween) => (obj.GetComponent<HoldUnderShade>() ?? obj.AddComponent<HoldUnderShade>()).take(tween);

    private void take(Tween tween)
    {
        // The tween held before goes back as it was before the hold paused it.
        if (_pausedByHold && _tween is { IsKilled: false } before) before.Play();
        _pausedByHold = false;
        _tween = tween;
    }

    protected override void Update()
    {
        if (_tween is not { IsKilled: false } t) return;
        if (BoardHold.isHeld)
        {
            if (_pausedByHold || t.IsPaused) return;
            t.Pause();
            _pausedByHold = true;
        }
        else if (_pausedByHold)
        {
            _pausedByHold = false;
            t.Play();
        }
    }
}
