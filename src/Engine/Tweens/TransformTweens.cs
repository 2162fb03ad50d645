/*
 * Builds tweens that read and write a transform's position, scale or rotation through lambdas.
 * Tween.To registers each one with the running host at once; Bind then tags it, so that KillTweens
 * finds it by transform and Advance ends it once the object is gone. Start values are read when
 * the tween starts, after its delay, not when it is created.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens of a transform; each is targeted at the transform and bound to its object's life.</summary>
public static class TransformTweens
{
    private static Tween Bind(Tween t, Transform tr) => t.SetTarget(tr).SetLink(tr.GameObject);

    public static Tween MoveTo(this Transform tr, Vector3 end, float duration) =>
        Bind(Tween.To(() => tr.Position, v => tr.Position = v, end, duration), tr);

    public static Tween LocalMoveTo(this Transform tr, Vector3 end, float duration) =>
        Bind(Tween.To(() => tr.LocalPosition, v => tr.LocalPosition = v, end, duration), tr);

    /// <summary>
    /// The setter rereads the position on each write, so X and Z changes made elsewhere meanwhile
    /// survive.
    /// </summary>
    public static Tween LocalMoveYTo(this Transform tr, float y, float duration) =>
        Bind(Tween.To(() => tr.LocalPosition.Y, v => tr.LocalPosition = tr.LocalPosition with { Y = v }, y, duration), tr);

    public static Tween ScaleTo(this Transform tr, Vector3 end, float duration) =>
        Bind(Tween.To(() => tr.LocalScale, v => tr.LocalScale = v, end, duration), tr);

    public static Tween ScaleTo(this Transform tr, float end, float duration) => tr.ScaleTo(new Vector3(end), duration);

    /// <summary>
    /// Slerp takes the shorter arc, so a 270 degree turn plays as 90 degrees the other way.
    /// </summary>
    public static Tween RotateTo(this Transform tr, Vector3 eulerDegrees, float duration) =>
        Bind(Tween.To(() => tr.Rotation, v => tr.Rotation = v, QuaternionX.FromEulerDegrees(eulerDegrees), duration), tr);

    public static Tween LocalRotateTo(this Transform tr, Vector3 eulerDegrees, float duration) =>
        Bind(Tween.To(() => tr.LocalRotation, v => tr.LocalRotation = v, QuaternionX.FromEulerDegrees(eulerDegrees), duration), tr);

    /// <summary>Spins about an axis by a number of degrees (more than 180 allowed).</summary>
    public static Tween LocalSpin(this Transform tr, Vector3 axis, float degrees, float duration)
    {
        // Tweens an angle from 0 instead of a rotation, so 720 degrees gives two full turns.
        // OnStart fills this before the first write, and start on the left of the product makes
        // the axis local to that rotation.
        Quaternion start = default;
        var t = Tween.To(() => 0f, a => tr.LocalRotation = start * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), a * Mathf.Deg2Rad), degrees, duration);
        t.OnStart(() => start = tr.LocalRotation);
        return Bind(t, tr);
    }

    /// <summary>Kills the tweens targeted at this transform.</summary>
    public static int KillTweens(this Transform tr, bool complete = false) => Tween.Kill(tr, complete);
}
