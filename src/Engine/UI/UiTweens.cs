/*
 * Builds tweens from a getter, a setter, an end value and a duration, and passes each through
 * Bind, which targets the component and links its game object. KillTweens matches on that target,
 * so it must be called on the component that was tweened: killing through a RectTransform leaves a
 * colour tween on the same object's Graphic running.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>Tweens of canvas elements; each is targeted at the element and bound to its object's life.</summary>
public static class UiTweens
{
    private static Tween Bind(Tween t, Component c) => t.SetTarget(c).SetLink(c.GameObject);

    public static Tween ColorTo(this Graphic g, Color end, float duration) =>
        Bind(Tween.To(() => g.Color, v => g.Color = v, end, duration), g);

    /// <summary>
    /// Reads the alpha from Color.A but writes through Alpha, so the tween itself assigns no whole
    /// colour.
    /// </summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        Bind(Tween.To(() => g.Color.A, v => g.Alpha = v, alpha, duration), g);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Bind(Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration), group);

    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        Bind(Tween.To(() => slider.Value, v => slider.Value = v, value, duration), slider);

    public static Tween AnchorMoveTo(this RectTransform rt, Vector2 position, float duration) =>
        Bind(Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, position, duration), rt);

    public static Tween SizeTo(this RectTransform rt, Vector2 size, float duration) =>
        Bind(Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, size, duration), rt);

    /// <summary>Kills the tweens targeted at this element.</summary>
    public static int KillTweens(this Component c, bool complete = false) => Tween.Kill(c, complete);
}
