using Engine;
using Engine.Tweens;

namespace Velto;

/// <summary>Pauses a looping tween on the board (a hint's hand) while a popup's shade holds the board, and plays it on from there after.</summary>
public sealed class HoldUnderShade : Component
{
    public Tween? tween;

    /// <summary>Holds <paramref name="tween"/> on <paramref name="obj"/>, in place of the one held there before.</summary>
    public static void attach(GameObject obj, Tween tween) => (obj.GetComponent<HoldUnderShade>() ?? obj.AddComponent<HoldUnderShade>()).tween = tween;

    protected override void Update()
    {
        if (tween is not { IsKilled: false } t || t.IsPaused == BoardHold.isHeld) return;
        if (BoardHold.isHeld) t.Pause();
        else t.Play();
    }
}
