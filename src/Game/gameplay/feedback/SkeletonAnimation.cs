using Engine;

/// <summary>
/// Plays named bone loops on tracks, like a small skeletal animation player: a track holds one
/// clip, its loop count and speed; the highest track with a clip poses the bones each frame.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    public sealed class TrackEntry(SkeletonClip clip, bool loop)
    {
        public SkeletonClip clip { get; } = clip;
        public bool loop { get; } = loop;
        public float timeScale { get; set; } = 1f;

        /// <summary>How many times the clip plays when not looping forever; 0 or less plays it once.</summary>
        public int loopCount { get; set; }

        public float time { get; internal set; }
        public bool isComplete { get; internal set; }
    }

    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip.Bone> _bones = new(StringComparer.Ordinal);
    // Tracks by ascending number; a sorted list, since walking a sorted dictionary allocates each frame.
    private readonly SortedList<int, TrackEntry> _tracks = new();

    public IReadOnlyDictionary<string, SkeletonClip.Bone> bones => _bones;

    /// <summary>
    /// Where <paramref name="part"/> (a transform under this skeleton) stands with every bone at rest:
    /// its local-to-world matrix, for what must not follow the animation (the HUD's room round the figure).
    /// </summary>
    public System.Numerics.Matrix4x4 restLocalToWorld(Transform part)
    {
        var m = System.Numerics.Matrix4x4.Identity;
        for (var p = part; p is not null && p != Transform; p = p.Parent)
            m *= restLocal(p);
        return m * Transform.LocalToWorld;
    }

    private System.Numerics.Matrix4x4 restLocal(Transform t)
    {
        foreach (var bone in _bones.Values)
            if (bone.transform == t) return bone.restMatrix;
        return t.LocalMatrix;
    }

    public void addBone(string name, Transform transform) => _bones[name] = new SkeletonClip.Bone(transform);

    public void addClip(SkeletonClip clip) => _clips[clip.name] = clip;

    public bool hasClip(string name) => _clips.ContainsKey(name);

    public TrackEntry? getCurrent(int track) => _tracks.GetValueOrDefault(track);

    /// <summary>Starts <paramref name="name"/> on a track, replacing what it played; null (and a log line) for an unknown name.</summary>
    public TrackEntry? setAnimation(int track, string name, bool loop)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warn($"{GameObject.Name}: no animation '{name}'");
            return null;
        }
        var entry = new TrackEntry(clip, loop);
        _tracks[track] = entry;
        clip.apply(_bones, 0);
        return entry;
    }

    protected override void Update()
    {
        // The figures stand beside the board: under a popup's shade they hold their pose.
        if (Velto.BoardHold.isHeld) return;
        TrackEntry? top = null;
        var entries = _tracks.Values;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            advance(entry, Time.DeltaTime);
            top = entry;
        }
        if (top is null) return;
        var d = top.clip.duration;
        top.clip.apply(_bones, top.isComplete ? d : top.time % d);
    }

    private static void advance(TrackEntry entry, float dt)
    {
        if (entry.isComplete) return;
        entry.time += dt * entry.timeScale;
        if (entry.loop) return;
        var plays = Math.Max(1, entry.loopCount);
        if (entry.time >= entry.clip.duration * plays) entry.isComplete = true;
    }
}
