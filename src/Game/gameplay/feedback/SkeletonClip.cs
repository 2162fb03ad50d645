using System.Numerics;
using Engine;

/// <summary>
/// A named loop of bone motions. Each channel moves one bone around its rest pose as a smooth
/// function of time; every period divides the clip's length, so the loop has no seam.
/// </summary>
public sealed class SkeletonClip
{
    public enum Channel { OffsetY, RollDegrees, ScaleY }

    public sealed record Track(string bone, Channel channel, Func<float, float> curve);

    public SkeletonClip(string name, float duration, IReadOnlyList<Track> tracks)
    {
        this.name = name;
        this.duration = duration;
        this.tracks = tracks;
    }

    public string name { get; }
    public float duration { get; }
    public IReadOnlyList<Track> tracks { get; }

    /// <summary>A sine of <paramref name="cycles"/> whole cycles per loop of <paramref name="loopSeconds"/>.</summary>
    public static Func<float, float> sine(float loopSeconds, float amplitude, int cycles, float phase = 0) =>
        t => amplitude * MathF.Sin(MathF.Tau * (cycles * t / loopSeconds + phase));

    /// <summary>Sets every bone of the clip to its pose at <paramref name="time"/> seconds into the loop.</summary>
    public void apply(Dictionary<string, Bone> bones, float time)
    {
        // Runs every frame for every figure: concrete collections and indexes, so nothing is allocated.
        foreach (var bone in bones.Values) bone.beginPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (!bones.TryGetValue(track.bone, out var bone)) continue;
            var value = track.curve(time);
            switch (track.channel)
            {
                case Channel.OffsetY: bone.offset.Y += value; break;
                case Channel.RollDegrees: bone.rollDegrees += value; break;
                case Channel.ScaleY: bone.scaleY *= value; break;
            }
        }
        foreach (var bone in bones.Values) bone.endPose();
    }

    /// <summary>A bone: a transform with its rest pose and the pose being built this frame.</summary>
    public sealed class Bone(Transform transform)
    {
        private readonly Vector3 _restPosition = transform.LocalPosition;
        private readonly Quaternion _restRotation = transform.LocalRotation;
        private readonly Vector3 _restScale = transform.LocalScale;
        internal Vector3 offset;
        internal float rollDegrees;
        internal float scaleY;

        public Transform transform { get; } = transform;

        /// <summary>The bone's local matrix at its rest pose, however the clip has moved it.</summary>
        public System.Numerics.Matrix4x4 restMatrix =>
            System.Numerics.Matrix4x4.CreateScale(_restScale) * System.Numerics.Matrix4x4.CreateFromQuaternion(_restRotation)
            * System.Numerics.Matrix4x4.CreateTranslation(_restPosition);

        internal void beginPose()
        {
            offset = Vector3.Zero;
            rollDegrees = 0;
            scaleY = 1;
        }

        internal void endPose()
        {
            transform.LocalPosition = _restPosition + offset;
            transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * Mathf.Deg2Rad);
            transform.LocalScale = _restScale with { Y = _restScale.Y * scaleY };
        }
    }
}
