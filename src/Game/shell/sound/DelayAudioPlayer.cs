using Engine;
using Engine.Audio;

/// <summary>Plays its object's audio source a set time after the object is enabled.</summary>
public sealed class DelayAudioPlayer : Component
{
    public float delay;

    private Sequence? _pending;

    protected override void OnEnable()
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        // The delay is the point: the source must not start by itself on enable.
        source.PlayOnAwake = false;
        _pending?.Stop();
        _pending = Host.Scheduler.After(delay, () =>
        {
            _pending = null;
            if (source.IsActiveAndEnabled) source.Play();
        }, owner: this);
    }

    protected override void OnDisable()
    {
        _pending?.Stop();
        _pending = null;
    }
}
