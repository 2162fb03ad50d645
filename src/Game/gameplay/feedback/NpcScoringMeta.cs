using Engine;

/// <summary>The scoring character: idles with its own animation at its own speed.</summary>
public sealed class NpcScoringMeta : Component
{
    public SkeletonAnimation? skeleton;
    public NpcAnimationInfo animIdle = new();

    protected override void Start()
    {
        skeleton ??= GetComponent<SkeletonAnimation>();
        var entry = skeleton?.setAnimation(0, animIdle.name, loop: true);
        if (entry is null) return;
        entry.timeScale = animIdle.timeScale;
        entry.loopCount = animIdle.loopCount;
    }
}
