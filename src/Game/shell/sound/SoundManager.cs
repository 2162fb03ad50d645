using Engine;
using Engine.Audio;
using Engine.Tweens;
using Velto;

/// <summary>
/// Plays every effect and the background music at the player's volumes. One instance lives for
/// the whole run; effects go round a fixed ring of sources so overlapping sounds never cut each
/// other off.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>, EventListener<AdActionEvent>, EventListener<UpdateMusicVolumeEvent>
{
    public static SoundManager? instance => Instance;

    /// <summary>True while a live sound manager exists.</summary>
    public static bool exists => HasInstance;

    public AudioClip? buttonClick;
    public AudioClip? resourceCollect;
    public AudioClip? celebrate;
    public AudioClip? projectileEject2;
    public AudioClip? cubeShoot;
    public AudioClip? itemBombExplosion;
    public List<AudioClip> listGameStuck = new();
    public List<AudioClip> mergeStreaks = new();
    public List<AudioSource> soundSources = new();
    public int soundSourceIndex;
    public AudioClip? bgm;
    public AudioSource? musicSource;
    public float maxScaledMusicVolume = 1f;
    public bool isMusicPlayingOnPause;

    private Tween? _musicFade;

    protected override void OnSingletonAwake()
    {
        connectGameplaySounds();
        // Every button clicks: those made from now on, and those already on screen.
        Engine.UI.Button.Made = ButtonSoundAgent.attach;
        foreach (var button in Host.FindObjectsOfType<Engine.UI.Button>(includeInactive: true)) ButtonSoundAgent.attach(button);
    }

    protected override void OnEnable()
    {
        if (instance != this) return;
        this.StartEventListener<AdActionEvent>();
        this.StartEventListener<UpdateMusicVolumeEvent>();
    }

    protected override void OnDisable()
    {
        this.StopEventListener<AdActionEvent>();
        this.StopEventListener<UpdateMusicVolumeEvent>();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        base.OnDestroy();
        Engine.UI.Button.Made = null;
    }

    /// <summary>Plays a clip once on the next source of the ring, whether or not that source is still busy.</summary>
    public void playClip(AudioClip? clip, float volumeScale)
    {
        if (!IsAlive || clip is null || soundSources.Count == 0) return;
        if (soundSourceIndex >= soundSources.Count) soundSourceIndex = 0;
        var source = soundSources[soundSourceIndex];
        source.Volume = GameSetting.soundFx;
        source.PlayOneShot(clip, volumeScale);
        soundSourceIndex = (soundSourceIndex + 1) % soundSources.Count;
    }

    public void playButtonClick() => playClip(buttonClick, 1);
    public void playResourceCollectFlying() => playClip(resourceCollect, 1);
    public void playCelebrate() => playClip(celebrate, 1);
    public void playProjectileEject2() => playClip(projectileEject2, 1);
    public void playCubeShoot() => playClip(cubeShoot, 1);
    public void playItemBombExplosion() => playClip(itemBombExplosion, 1);

    /// <summary>The merge sound of a streak step; steps past the end of the row keep the last clip.</summary>
    public void playItemMerge(int streak)
    {
        if (mergeStreaks.Count == 0) return;
        playClip(mergeStreaks[Math.Clamp(streak, 0, mergeStreaks.Count - 1)], 1);
    }

    public void playGameStuck()
    {
        if (listGameStuck.Count == 0) return;
        playClip(listGameStuck.sampleOne(), 1);
    }

    /// <summary>Back to no instance (tests; the host that owned it is gone).</summary>
    internal static void reset()
    {
        ForgetInstance();
        Engine.UI.Button.Made = null;
    }
}
