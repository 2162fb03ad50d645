using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// A small round character made of simple meshes (body, head, eyes, arms) with bones for its
/// idle loops: it bobs, sways its head, swings its arms and blinks.
/// </summary>
public static class NpcFigure
{
    public const string IDLE_BOUNCE = "idle_bounce";

    public static SkeletonAnimation build(string name, Transform parent, Vector3 localPosition, Color skin, Color accent)
    {
        var root = new GameObject(name, parent: parent);
        root.Transform.LocalPosition = localPosition;
        var skeleton = root.AddComponent<SkeletonAnimation>();

        var body = bone(skeleton, "body", root.Transform, new Vector3(0, 0.55f, 0));
        mesh(body, MeshShape.Sphere, Vector3.Zero, new Vector3(0.9f, 1.05f, 0.8f), skin);
        mesh(body, MeshShape.Sphere, new Vector3(0, -0.1f, -0.3f), new Vector3(0.55f, 0.6f, 0.3f), accent);

        var head = bone(skeleton, "head", body, new Vector3(0, 0.78f, 0));
        mesh(head, MeshShape.Sphere, Vector3.Zero, new Vector3(0.72f), skin);
        // The camera looks along +z, so the face is on the -z side.
        var eyes = bone(skeleton, "eyes", head, new Vector3(0, 0.06f, -0.3f));
        foreach (var x in new[] { -0.14f, 0.14f })
        {
            var eye = mesh(eyes, MeshShape.Sphere, new Vector3(x, 0, 0), new Vector3(0.13f, 0.16f, 0.08f), new Color(0.1f, 0.1f, 0.16f));
            eye.Unlit = true;
        }

        foreach (var (side, x) in new[] { ("armL", -0.46f), ("armR", 0.46f) })
        {
            // The bone sits at the shoulder so the arm swings from there, not from its middle.
            var shoulder = bone(skeleton, side, body, new Vector3(x, 0.15f, 0), x < 0 ? -25f : 25f);
            mesh(shoulder, MeshShape.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(0.16f, 0.5f, 0.16f), skin);
        }

        skeleton.addClip(idle1());
        skeleton.addClip(idleBounce());
        return skeleton;
    }

    /// <summary>A calm three-second breath: bob, head sway, arm swing and one blink.</summary>
    private static SkeletonClip idle1()
    {
        const float d = 3f;
        // Curves are built once here: a curve that built its sine on each call would allocate every frame.
        var breath = SkeletonClip.sine(d, 0.025f, 2, 0.25f);
        return new SkeletonClip(NpcMeta.ANIM_IDLE, d,
        [
            new("body", SkeletonClip.Channel.OffsetY, SkeletonClip.sine(d, 0.05f, 2)),
            new("body", SkeletonClip.Channel.ScaleY, t => 1 + breath(t)),
            new("head", SkeletonClip.Channel.RollDegrees, SkeletonClip.sine(d, 6f, 1)),
            new("armL", SkeletonClip.Channel.RollDegrees, SkeletonClip.sine(d, 10f, 2)),
            new("armR", SkeletonClip.Channel.RollDegrees, SkeletonClip.sine(d, -10f, 2)),
            new("eyes", SkeletonClip.Channel.ScaleY, blink(1.9f)),
        ]);
    }

    /// <summary>A livelier two-second loop for the scoring character: hops and waves.</summary>
    private static SkeletonClip idleBounce()
    {
        const float d = 2f;
        var hop = SkeletonClip.sine(d, 0.14f, 2);
        var wave = SkeletonClip.sine(d, 25f, 4);
        return new SkeletonClip(IDLE_BOUNCE, d,
        [
            new("body", SkeletonClip.Channel.OffsetY, t => MathF.Abs(hop(t))),
            new("head", SkeletonClip.Channel.RollDegrees, SkeletonClip.sine(d, 8f, 2, 0.25f)),
            new("armL", SkeletonClip.Channel.RollDegrees, SkeletonClip.sine(d, 14f, 4)),
            new("armR", SkeletonClip.Channel.RollDegrees, t => -40f + wave(t)),
            new("eyes", SkeletonClip.Channel.ScaleY, blink(1.2f)),
        ]);
    }

    /// <summary>Eyes open, shut briefly at <paramref name="at"/> seconds, open again.</summary>
    private static Func<float, float> blink(float at) => t => t >= at && t < at + 0.12f ? 0.12f : 1f;

    private static Transform bone(SkeletonAnimation skeleton, string name, Transform parent, Vector3 localPosition, float restRollDegrees = 0)
    {
        var go = new GameObject(name, parent: parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, restRollDegrees * Mathf.Deg2Rad);
        skeleton.addBone(name, go.Transform);
        return go.Transform;
    }

    private static MeshRenderer mesh(Transform parent, MeshShape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(parent.GameObject.Name + " " + shape, parent: parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }
}
