using Engine.Audio;
using Engine.Tweens;

// The music source: start, fade in, follow the music setting.
public sealed partial class SoundManager
{
    private float musicTargetVolume => maxScaledMusicVolume * GameSetting.music;

    public void playMusic(AudioClip? clip, bool loop)
    {
        if (clip is null || musicSource is null) return;
        stopMusicFade();
        musicSource.Clip = clip;
        musicSource.Volume = musicTargetVolume;
        musicSource.Loop = loop;
        musicSource.Play();
    }

    public void fadeInMusic(float duration, Action? onComplete)
    {
        if (musicSource is null) return;
        var source = musicSource;
        source.Volume = 0;
        stopMusicFade();
        var fade = Tween.To(() => source.Volume, v => source.Volume = v, musicTargetVolume, duration)
            .SetEase(Ease.Linear)
            // Audio runs in real time, so a slowed game must not stretch the fade.
            .SetUpdate(true)
            .SetLink(GameObject);
        fade.OnComplete(() =>
        {
            if (_musicFade == fade) _musicFade = null;
            onComplete?.Invoke();
        });
        _musicFade = fade;
    }

    void EventListener<UpdateMusicVolumeEvent>.OnEvent(UpdateMusicVolumeEvent newEvent)
    {
        // A fade still heading for the old volume would undo the change.
        stopMusicFade();
        if (musicSource is not null) musicSource.Volume = musicTargetVolume;
    }

    private void stopMusicFade()
    {
        _musicFade?.Kill();
        _musicFade = null;
    }
}
