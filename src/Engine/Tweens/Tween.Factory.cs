/*
 * Creates tweens and registers each with the current host's TweenManager, so a host must be
 * running. Each To overload supplies only the blend for its type; the tween itself reads the start
 * through get, eases its progress and writes the blend through set. Back and elastic curves pass t
 * outside 0..1, and the linear blends then extrapolate.
 */
using System.Numerics;

namespace Engine.Tweens;

// Creating tweens: numbers, vectors, colours, sequences and delayed calls on the running host.
public abstract partial class Tween
{
    /// <summary>
    /// Keeps the concrete type so that From can be chained, but From must come before SetEase and
    /// the other setters, which return plain Tween.
    /// </summary>
    private static T Register<T>(T tween) where T : Tween
    {
        GameHost.Current.Tweens.Add(tween);
        return tween;
    }

    public static Tweener<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        Register(new Tweener<float>(get, set, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<double> To(Func<double> get, Action<double> set, double end, float duration) =>
        Register(new Tweener<double>(get, set, end, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>
    /// The difference is taken in double, so distant ends can't overflow int. Math.Round sends
    /// halves to the even number: 0 to 5 at t = 0.5 gives 2.5, then 2.
    /// </summary>
    public static Tweener<int> To(Func<int> get, Action<int> set, int end, float duration) =>
        Register(new Tweener<int>(get, set, end, duration, static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t)));

    public static Tweener<long> To(Func<long> get, Action<long> set, long end, float duration) =>
        Register(new Tweener<long>(get, set, end, duration, static (a, b, t) => (long)Math.Round(a + ((double)b - a) * t)));

    public static Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Register(new Tweener<Vector2>(get, set, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Register(new Tweener<Vector3>(get, set, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        Register(new Tweener<Quaternion>(get, set, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    public static Tweener<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Register(new Tweener<Color>(get, set, end, duration, static (a, b, t) => Color.Lerp(a, b, t)));

    /// <summary>
    /// An empty sequence has zero duration and completes on its first tick, so fill it before then.
    /// </summary>
    public static TweenSequence Sequence() => Register(new TweenSequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real seconds when asked).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        // The callback sits at the end of the interval. A delay of 0 or less still waits for a
        // tick. Killing the returned tween cancels the call, while killing it with complete runs
        // the callback early.
        var t = Register(new TweenSequence());
        t.AppendInterval(delay).AppendCallback(callback);
        t.SetUpdate(ignoreTimeScale);
        return t;
    }

    public static int Kill(object idOrTarget, bool complete = false) => GameHost.Current.Tweens.Kill(idOrTarget, complete);

    public static bool IsTweening(object idOrTarget) => GameHost.Current.Tweens.IsTweening(idOrTarget);
}
