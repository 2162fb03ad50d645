using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The flying icons of one layer that have landed, kept inactive for the next flight of the same
/// template instead of being destroyed: a burst of thirty coins then builds a few icons, not thirty,
/// and a later burst none. An icon goes back as it was built (its root, jump layer and picture placed,
/// scaled and turned as the template made them); one that cannot is destroyed as before.
/// </summary>
internal sealed class FlyingIconPool : Component
{
    private readonly Dictionary<string, Stack<GameObject>> _idle = new();

    /// <summary>A landed icon of <paramref name="template"/> on <paramref name="layer"/>, shown again at the top; else a new one.</summary>
    public static GameObject? take(RectTransform layer, string template)
    {
        if (layer.GetComponent<FlyingIconPool>() is { } pool && pool._idle.TryGetValue(template, out var idle))
            while (idle.Count > 0)
            {
                var kept = idle.Pop();
                if (!kept.IsAlive || kept.Transform.Parent != layer.Transform) continue;
                kept.Transform.SetAsLastSibling();
                kept.SetActive(true);
                return kept;
            }
        var obj = Templates.Instantiate(template, layer.Transform);
        if (obj?.GetComponent<ItemCurveTransition>() is { } item) obj.AddComponent<BuiltPose>().capture(item);
        return obj;
    }

    /// <summary>Takes a landed icon off the screen after <paramref name="delay"/>, for <see cref="take"/> to show again.</summary>
    public static void putBack(RectTransform layer, string template, GameObject obj, float delay)
    {
        if (delay > 0) obj.Host.Scheduler.After(delay, () => putBack(layer, template, obj));
        else putBack(layer, template, obj);
    }

    private static void putBack(RectTransform layer, string template, GameObject obj)
    {
        if (!obj.IsAlive) return;
        var pose = obj.GetComponent<BuiltPose>();
        if (!layer.IsAlive || obj.Transform.Parent != layer.Transform || pose is null || !pose.restore())
        {
            GameObject.Destroy(obj);
            return;
        }
        obj.SetActive(false);
        var pool = layer.GetComponent<FlyingIconPool>() ?? layer.GameObject.AddComponent<FlyingIconPool>();
        if (!pool._idle.TryGetValue(template, out var idle)) pool._idle[template] = idle = new Stack<GameObject>();
        idle.Push(obj);
    }

    /// <summary>How the template built an icon's root, jump layer and picture, to put them back so after a flight.</summary>
    internal sealed class BuiltPose : Component
    {
        private readonly record struct Part(RectTransform Rect, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position,
            Vector2 Size, Vector3 Scale, Quaternion Rotation)
        {
            public static Part Of(RectTransform rt) => new(rt, rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta,
                rt.Transform.LocalScale, rt.Transform.LocalRotation);

            public void Restore()
            {
                Rect.AnchorMin = AnchorMin;
                Rect.AnchorMax = AnchorMax;
                Rect.Pivot = Pivot;
                Rect.AnchoredPosition = Position;
                Rect.SizeDelta = Size;
                Rect.Transform.LocalScale = Scale;
                Rect.Transform.LocalRotation = Rotation;
            }
        }

        private Part[] _parts = [];

        public void capture(ItemCurveTransition item)
        {
            var parts = new List<Part>(3);
            foreach (var rt in new[] { item.GetComponent<RectTransform>(), item.jumpLayer, item.iconLayer })
                if (rt is not null) parts.Add(Part.Of(rt));
            _parts = parts.ToArray();
        }

        /// <summary>False when a part is gone or still moving (a flight's tween not over), so the icon cannot be used again.</summary>
        public bool restore()
        {
            var tweens = Host.Tweens;
            foreach (var p in _parts)
                if (!p.Rect.IsAlive || tweens.IsTweening(p.Rect) || tweens.IsTweening(p.Rect.Transform)) return false;
            foreach (var p in _parts) p.Restore();
            return _parts.Length > 0;
        }
    }
}
