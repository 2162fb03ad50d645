using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// Flies one icon across a full-screen layer between two canvas points, with an optional jump
/// in a random direction. Shared by the coin counter and the curve transition driver.
/// </summary>
internal static class IconFlight
{
    public static ItemCurveTransition? spawn(RectTransform layer, string template, Vector2 fromCanvas, Vector2 toCanvas,
        TransitionOption option, float jumpHeight, float rotationRange, Action? onArrived)
    {
        // An icon that a caller dresses up as it spawns is not reused: it could not go back as built.
        var reused = option.onItemSpawnedCallback is null;
        var obj = reused ? FlyingIconPool.take(layer, template) : Templates.Instantiate(template, layer.Transform);
        if (obj is null) return null;
        var icon = obj.GetComponent<ItemCurveTransition>();
        var rt = obj.GetComponent<RectTransform>();
        if (icon is null || rt is null)
        {
            Log.Error($"'{template}' is not a flying icon");
            GameObject.Destroy(obj);
            return null;
        }
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = toLayer(layer, fromCanvas);
        obj.Transform.LocalScale *= new Vector3(option.itemScale, option.itemScale, 1);
        option.onItemSpawnedCallback?.Invoke(obj);

        if (jumpHeight != 0 && icon.jumpLayer is { } jump)
        {
            var angle = GameHost.Current.Random.Range(0f, rotationRange) * Mathf.Deg2Rad;
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            var rise = jumpHeight * GameHost.Current.Random.Range(0.5f, 1f);
            // Up on screen is negative y; the turned root sends each icon a different way.
            jump.AnchorMoveTo(new Vector2(0, -rise), option.duration * 0.5f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        }

        rt.AnchorMoveTo(toLayer(layer, toCanvas), option.duration).SetEase(option.movementEase).SetUpdate(true).OnComplete(() =>
        {
            if (reused) FlyingIconPool.putBack(layer, template, obj, option.destroyDelay);
            else GameObject.Destroy(obj, option.destroyDelay);
            onArrived?.Invoke();
        });
        return icon;
    }

    private static Vector2 toLayer(RectTransform layer, Vector2 canvasPoint) =>
        layer.CanvasToLocal(canvasPoint, out var local) ? local : canvasPoint;
}
