using Engine.Audio;

namespace Velto;

/// <summary>
/// Pauses and mutes all audio while an ad is on screen and restores it afterwards. The sound
/// manager takes this over when it is there: it sets <see cref="handledElsewhere"/>.
/// </summary>
public sealed class AdAudioPause : Engine.Component, EventListener<AdActionEvent>
{
    /// <summary>Set when another listener of the ad events handles the audio.</summary>
    public static bool handledElsewhere;

    private bool _paused;
    private bool _wasPaused;
    private float _volume = 1;

    protected override void OnEnable() => this.StartEventListener<AdActionEvent>();

    protected override void OnDisable()
    {
        this.StopEventListener<AdActionEvent>();
        restore();
    }

    public void OnEvent(AdActionEvent e)
    {
        // A manager of a finished run may still be subscribed; only the live one acts.
        if (!IsAlive)
        {
            this.StopEventListener<AdActionEvent>();
            return;
        }
        if (handledElsewhere) return;
        if (e.adAction == AdActionEvent.AdAction.Show) pause();
        else restore();
    }

    private void pause()
    {
        if (_paused) return;
        _paused = true;
        _wasPaused = AudioListener.Pause;
        _volume = AudioListener.Volume;
        AudioListener.Pause = true;
        AudioListener.Volume = 0;
    }

    private void restore()
    {
        if (!_paused) return;
        _paused = false;
        AudioListener.Pause = _wasPaused;
        AudioListener.Volume = _volume;
    }
}
