/*
 * Drives AudioSource through playing, pausing, volume changes and disabling on a headless host.
 * The constructor puts a SilentAudioBackend into the host's AudioSystem and then adds the source
 * under test. Tests pass time with RunSeconds, then read IsPlaying or the voices and volumes that
 * reached the backend.
 */
using Engine;
using Engine.Audio;
using Engine.Testing;

namespace Window.Tests.Headless;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSource _source;

    /// <summary>
    /// The backend is set before the source exists, so whatever the tests start shows up in
    /// _backend.Voices.
    /// </summary>
    public AudioSourceTests()
    {
        _h.Host.GetSystem<AudioSystem>().Backend = _backend;
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// At 1000 samples a second, 0.25 s becomes 250 zero samples; the tests depend on the length
    /// alone.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_clip_stops_playing_once_its_length_has_passed_and_a_loop_does_not()
    {
        var looping = new GameObject("Music").AddComponent<AudioSource>();
        looping.Clip = Clip(0.25f);
        looping.Loop = true;
        _h.Step();
        looping.Play();
        _source.PlayOneShot(Clip(0.5f));

        // At 0.4 s the loop has already passed its 0.25 s end while the one-shot has 0.1 s left;
        // at 0.6 s the one-shot is over.
        _h.RunSeconds(0.4);
        Assert.True(_source.IsPlaying);
        _h.RunSeconds(0.2);
        Assert.False(_source.IsPlaying);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_position_and_unpausing_plays_the_rest()
    {
        _source.Clip = Clip(0.5f);
        _source.Play();
        _h.RunSeconds(0.3);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        // This wait outlasts the whole clip, so a position that moved during the pause would leave
        // nothing to play. The 0.2 s left then ends within the last 0.3 s.
        _h.RunSeconds(2);
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        _h.RunSeconds(0.3);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_voice_until_released()
    {
        _source.Clip = Clip(0.5f);
        _source.Play();
        AudioListener.Pause = true;
        _h.RunSeconds(3);
        AudioListener.Pause = false;
        Assert.True(_source.IsPlaying);
        _h.RunSeconds(0.6);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_one_shot_scale_reach_the_playing_voices_at_once()
    {
        _source.Clip = Clip(5);
        _source.Volume = 0.8f;
        _source.Play();
        _source.PlayOneShot(Clip(5), 0.5f);
        // Sorting makes the check independent of voice order: 0.8 for the clip, 0.8 x 0.5 = 0.4
        // for the one-shot.
        Assert.Equal([0.8f, 0.4f], _backend.Voices.Select(v => v.Volume).Order().Reverse());

        _source.Volume = 0.2f;
        Assert.Equal([0.2f, 0.1f], _backend.Voices.Select(v => v.Volume).Order().Reverse());
        _source.Mute = true;
        Assert.All(_backend.Voices, v => Assert.Equal(0f, v.Volume));
        Assert.True(_source.IsPlaying);
        AudioListener.Volume = 0.3f;
        Assert.Equal(0.3f, _backend.MasterVolume);
    }

    [Fact]
    public void Disabling_the_source_stops_its_sounds()
    {
        _source.Clip = Clip(5);
        _source.Play();
        _source.PlayOneShot(Clip(5));
        _source.GameObject.SetActive(false);
        Assert.Empty(_backend.Voices);
        Assert.False(_source.IsPlaying);
    }
}
