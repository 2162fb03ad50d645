/*
 * Tests the small sound components one by one on a SoundTestHost with a sound manager: the delayed
 * player, the volume dispatcher, the button agent and the music starter. Each is added to a game
 * object, simulated time is advanced, and the result is read from the source or the silent
 * backend.
 */
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game.Tests.Sound;

public sealed class SoundComponentTests : IDisposable
{
    private readonly SoundTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Delay_player_starts_its_source_only_after_the_delay()
    {
        // Created inactive so that the clip and the delay are in place before activation starts
        // the wait.
        var go = new GameObject("Delayed", active: false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.celebrate;
        go.AddComponent<DelayAudioPlayer>().delay = 0.5f;

        go.SetActive(true);
        // 0.45 s is short of the 0.5 s delay; another 0.1 s makes 0.55 s and passes it.
        _t.Host.RunSeconds(0.45);
        Assert.DoesNotContain(_t.Backend.Played, p => p.Clip == SoundLibrary.celebrate);
        _t.Host.RunSeconds(0.1);

        Assert.Single(_t.Backend.Played, p => p.Clip == SoundLibrary.celebrate);
    }

    [Fact]
    public void Volume_dispatcher_follows_the_sound_setting()
    {
        var go = new GameObject("Scene sound");
        var source = go.AddComponent<AudioSource>();
        go.AddComponent<SoundVolumeDispatcher>();
        _t.Host.Step();

        GameSetting.setSoundFxVolume(0);
        // Read without a step in between: the setter itself must pass the volume on.
        Assert.Equal(0f, source.Volume);
        GameSetting.setSoundFxVolume(1);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Button_agent_clicks_through_the_ring()
    {
        var canvas = UiObject.CreateCanvas("Canvas");
        var button = UiObject.CreateButton("Play", canvas.Transform, new System.Numerics.Vector2(200, 80), Color.White, "Play");
        button.AddComponent<ButtonSoundAgent>();
        _t.Host.Step();

        button.OnClick.Invoke();

        Assert.Same(SoundLibrary.buttonClick, _t.Backend.Played[^1].Clip);
    }

    [Fact]
    public void Bgm_meta_starts_the_loop_and_fades_it_in()
    {
        new GameObject("Bgm").AddComponent<BgmMeta>();
        _t.Host.Step();
        var voice = _t.Backend.Voices.Single(v => v.Clip == SoundLibrary.bgm);
        Assert.True(voice.Loop);
        // After one step the fade has barely begun; 1.1 s later the same voice is at full volume.
        Assert.True(voice.Volume < 0.1f);

        _t.Host.RunSeconds(1.1);
        Assert.Equal(1f, voice.Volume, 3);
    }
}
