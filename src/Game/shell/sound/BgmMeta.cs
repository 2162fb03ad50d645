using Engine;

/// <summary>Starts the background music of the board scene, fading it in.</summary>
public sealed class BgmMeta : Component
{
    public const float FADE_IN_SECONDS = 1f;

    protected override void Start()
    {
        var manager = SoundManager.instance;
        if (manager is not { IsAlive: true }) return;
        manager.playMusic(manager.bgm, loop: true);
        manager.fadeInMusic(FADE_IN_SECONDS, null);
    }
}
