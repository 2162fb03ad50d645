using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>Flies icons (puzzle pieces, prizes) along a jumping path from one canvas point to another.</summary>
public sealed class CurveTransitionDriver : Component
{
    public float fxRadius;
    public string templateItem = FlyingCoinTemplate.PATH;

    /// <summary>
    /// Spawns <c>option.spawnCount</c> icons <c>spawnInterval</c> apart (real time) and calls
    /// <paramref name="onComplete"/> when the last one arrives; a count of 0 shows nothing and never completes.
    /// </summary>
    public void initiateTransition(Vector2 fromPos, Vector2 toPos, TransitionOption? option, Action? onComplete)
    {
        option ??= new TransitionOption();
        option.playSoundCallback?.Invoke();
        var layer = GetComponent<RectTransform>();
        if (layer is null) return;
        var jump = option.radiusMultiply != 0 && fxRadius != 0 ? option.radiusMultiply * fxRadius : 0;
        for (var i = 0; i < option.spawnCount; i++)
        {
            var last = i == option.spawnCount - 1;
            Tween.DelayedCall(option.spawnInterval * i, () =>
                IconFlight.spawn(layer, templateItem, fromPos, toPos, option, jump, option.randomRotation, last ? onComplete : null),
                ignoreTimeScale: true).SetLink(GameObject);
        }
    }
}
