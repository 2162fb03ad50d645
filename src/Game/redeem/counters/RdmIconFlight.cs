using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// One currency icon flying into a counter: turned by a random angle, its jump layer rises and
/// falls back while the icon turns upright, and the whole moves to the target and is removed.
/// </summary>
internal static class RdmIconFlight
{
    public const float JUMP_SECONDS = 0.45f;

    public static void fly(RectTransform layer, string template, Vector2 fromCanvas, Vector2 toCanvas, float fxRadius)
    {
        if (!layer.IsAlive) return;
        var obj = FlyingIconPool.take(layer, template);
        var item = obj?.GetComponent<ItemCurveTransition>();
        var rt = obj?.GetComponent<RectTransform>();
        if (obj is null || item is null || rt is null)
        {
            Log.Error($"'{template}' is not a flying icon");
            if (obj is not null) GameObject.Destroy(obj);
            return;
        }
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = toLayer(layer, fromCanvas);
        var random = GameHost.Current.Random;
        var angle = random.Range(0f, 360f) * Mathf.Deg2Rad;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        if (item.jumpLayer is { } jump)
        {
            // Up on screen is negative y; the turned root sends each icon another way.
            var rise = fxRadius * random.Range(0.5f, 1f);
            jump.AnchorMoveTo(new Vector2(0, -rise), JUMP_SECONDS).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        }
        if (item.iconLayer is { } picture)
        {
            var look = picture.Transform;
            Tween.To(() => 0f, a => look.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), -angle,
                    UIDirectorChAgl.COLLECT_FX_DURATION)
                .From(0f).SetUpdate(true).SetTarget(look).SetLink(obj);
        }
        rt.AnchorMoveTo(toLayer(layer, toCanvas), UIDirectorChAgl.COLLECT_FX_DURATION).SetEase(Ease.InSine).SetUpdate(true)
            .OnComplete(() => FlyingIconPool.putBack(layer, template, obj, UIDirectorChAgl.DESTROY_AFTER_ARRIVAL));
    }

    private static Vector2 toLayer(RectTransform layer, Vector2 canvasPoint) =>
        layer.CanvasToLocal(canvasPoint, out var local) ? local : canvasPoint;
}
