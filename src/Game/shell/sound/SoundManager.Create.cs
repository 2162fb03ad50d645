using Engine;
using Engine.Audio;

// Building the persistent sound manager with its sources and the game's own clips.
public sealed partial class SoundManager
{
    public const int SOUND_SOURCE_COUNT = 8;

    /// <summary>
    /// The sound manager of the run: made on first call with a ring of effect sources, a music
    /// source and every clip, kept across scene loads; later calls return the same one.
    /// </summary>
    public static SoundManager create()
    {
        if (exists) return instance!;
        var host = GameHost.Current;
        var obj = new GameObject("SoundManager");
        using (host.Construct())
        {
            var manager = obj.AddComponent<SoundManager>();
            for (var i = 0; i < SOUND_SOURCE_COUNT; i++)
                manager.soundSources.Add(new GameObject("SoundSource" + i, parent: obj.Transform).AddComponent<AudioSource>());
            manager.musicSource = new GameObject("Music", parent: obj.Transform).AddComponent<AudioSource>();
            manager.assignLibraryClips();
            return manager;
        }
    }

    private void assignLibraryClips()
    {
        buttonClick = SoundLibrary.buttonClick;
        resourceCollect = SoundLibrary.resourceCollect;
        celebrate = SoundLibrary.celebrate;
        projectileEject2 = SoundLibrary.projectileEject2;
        cubeShoot = SoundLibrary.cubeShoot;
        itemBombExplosion = SoundLibrary.itemBombExplosion;
        listGameStuck = new List<AudioClip>(SoundLibrary.listGameStuck);
        mergeStreaks = new List<AudioClip>(SoundLibrary.mergeStreaks);
        bgm = SoundLibrary.bgm;
        bombFuseTick = SoundLibrary.bombFuseTick;
        magnetShooting = SoundLibrary.magnetShooting;
    }
}
