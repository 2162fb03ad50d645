/*
 * Copies GameSetting.soundFx to one audio source on enable and again at each volume event while
 * enabled.
 */
using Engine;
using Engine.Audio;

/// <summary>Keeps a scene audio source at the sound-effect volume.</summary>
public sealed class SoundVolumeDispatcher : Component, EventListener<UpdateSoundFxVolumeEvent>
{
    public AudioSource? audioSource;

    protected override void OnEnable()
    {
        audioSource ??= GetComponent<AudioSource>();
        // Events are not heard while disabled, so this catches up with a volume changed in the
        // meantime.
        applyVolume();
        this.StartEventListener<UpdateSoundFxVolumeEvent>();
    }

    protected override void OnDisable() => this.StopEventListener<UpdateSoundFxVolumeEvent>();

    public void OnEvent(UpdateSoundFxVolumeEvent newEvent) => applyVolume();

    private void applyVolume()
    {
        if (audioSource is not null) audioSource.Volume = GameSetting.soundFx;
    }
}
