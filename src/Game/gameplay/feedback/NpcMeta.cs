using Engine;

/// <summary>A character beside the board that idles for as long as the scene lives.</summary>
public sealed class NpcMeta : Component
{
    public const string ANIM_IDLE = "idle1";

    public SkeletonAnimation? skeletonAnimation;

    protected override void Start()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        skeletonAnimation?.setAnimation(0, ANIM_IDLE, loop: true);
    }
}
