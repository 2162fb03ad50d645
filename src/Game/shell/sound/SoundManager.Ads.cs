using Engine.Audio;
using Velto;

// Silence while an advertisement is on screen, and the state to restore afterwards.
public sealed partial class SoundManager
{
    private bool _silencedForAd;

    void EventListener<AdActionEvent>.OnEvent(AdActionEvent newEvent)
    {
        if (newEvent.adAction == AdActionEvent.AdAction.Show) silenceForAd();
        else restoreAfterAd();
    }

    private void silenceForAd()
    {
        // A second Show before the Hide would read the paused music as stopped and lose it.
        if (!_silencedForAd) isMusicPlayingOnPause = musicSource is { IsPlaying: true };
        _silencedForAd = true;
        musicSource?.Pause();
        foreach (var source in soundSources) source.Pause();
        AudioListener.Volume = 0;
    }

    private void restoreAfterAd()
    {
        // An app-open advertisement reports only its Hide: there is nothing paused to bring back.
        if (_silencedForAd)
        {
            if (isMusicPlayingOnPause) musicSource?.UnPause();
            foreach (var source in soundSources) source.UnPause();
            isMusicPlayingOnPause = false;
            _silencedForAd = false;
        }
        AudioListener.Volume = 1;
    }
}
