/*
 * Checks SoundManager's ring of effect sources, its choice of merge clip, its single instance, and
 * how music behaves through ads, fades and the music setting. Calls go in through the manager, the
 * GameplaySounds hooks, GameSetting or ad events, and come out as voices and play records in the
 * silent backend. Several tests read a volume before stepping the host to show that a change acts
 * at once; others run simulated time to let fades finish.
 */
using Engine.Audio;
using Velto;

namespace Game.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly SoundTestHost _t = new();
    /// <summary>
    /// Never null here, because the host is built with its default of creating a manager.
    /// </summary>
    private SoundManager Manager => _t.Manager!;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void With_sound_off_the_ring_still_advances_and_every_voice_is_silent()
    {
        GameSetting.setSoundFxVolume(0);
        var count = Manager.soundSources.Count;

        // Two plays more than there are sources wraps the ring: with 8 sources, 10 plays would
        // leave the index at 2. Silent plays must still be recorded, at volume 0.
        for (var i = 0; i < count + 2; i++) Manager.playCubeShoot();

        Assert.Equal(2, Manager.soundSourceIndex);
        var played = _t.Backend.Played.Where(p => p.Clip == Manager.cubeShoot).ToList();
        Assert.Equal(count + 2, played.Count);
        Assert.All(played, p => Assert.Equal(0f, p.Volume));
    }

    /// <summary>
    /// Negative streaks use the first clip. An expected index of -1 is this test's own sign for the
    /// last clip, which 999 must get.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(-2, 0)]
    [InlineData(999, -1)]
    public void Merge_sound_is_picked_by_streak_and_long_streaks_keep_the_last_clip(int streak, int expectedIndex)
    {
        Manager.playItemMerge(streak);

        var expected = expectedIndex < 0 ? Manager.mergeStreaks[^1] : Manager.mergeStreaks[expectedIndex];
        Assert.Same(expected, _t.Backend.Played[^1].Clip);
    }

    [Fact]
    public void Board_sounds_reach_the_manager_through_the_gameplay_hooks()
    {
        GameplaySounds.play(GameplaySounds.cubeShoot);
        GameplaySounds.play(GameplaySounds.itemBombExplosion);
        GameplaySounds.play(GameplaySounds.bombFuseTick);
        GameplaySounds.play(GameplaySounds.magnetShooting);

        Assert.Equal([Manager.cubeShoot, Manager.itemBombExplosion, Manager.bombFuseTick, Manager.magnetShooting],
            _t.Backend.Played.TakeLast(4).Select(p => p.Clip));
        // On a fresh ring four plays take the first four sources, one each, so none cuts another
        // off.
        Assert.All(Manager.soundSources.Take(4), s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays()
    {
        var first = Manager;
        var second = new Engine.GameObject("Another").AddComponent<SoundManager>();
        // The copy is checked for being destroyed only after a step has run.
        _t.Host.Step();

        Assert.Same(first, SoundManager.instance);
        Assert.False(second.IsAlive);
        // The copy's end leaves the first's button-click hook in place.
        Assert.NotNull(Engine.UI.Button.Made);
        Assert.Same(first, SoundManager.create());
    }

    [Fact]
    public void Music_stopped_before_an_ad_stays_stopped_and_playing_music_resumes()
    {
        var music = Manager.musicSource!;
        Manager.playMusic(Manager.bgm, loop: true);
        // The music is already stopped when the ad shows, so hiding the ad must restore the
        // listener volume without restarting it. The second half repeats this with music playing,
        // which must resume.
        music.Stop();

        AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Interstitial);
        Assert.Equal(0f, AudioListener.Volume);
        AdActionEvent.trigger(AdActionEvent.AdAction.Hide, AdFormat.Interstitial);
        _t.Host.Step();

        Assert.False(music.IsPlaying);
        Assert.Equal(1f, AudioListener.Volume);

        Manager.playMusic(Manager.bgm, loop: true);
        AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Rewarded);
        Assert.False(music.IsPlaying);
        AdActionEvent.trigger(AdActionEvent.AdAction.Hide, AdFormat.Rewarded);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void An_ad_pauses_effects_in_flight_and_a_repeated_show_does_not_lose_the_music()
    {
        Manager.playMusic(Manager.bgm, loop: true);
        Manager.playItemBombExplosion();
        var boom = _t.Backend.Voices.Single(v => v.Clip == Manager.itemBombExplosion);

        AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Interstitial);
        // By the second Show the music is already paused. Recording its state afresh here would
        // note it as not playing, and the single Hide would not bring it back.
        AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Rewarded);
        Assert.True(boom.Paused);
        // A paused voice must not run out: three seconds later it is still alive and can resume.
        _t.Host.RunSeconds(3);
        Assert.True(_t.Backend.IsAlive(boom.Id));

        AdActionEvent.trigger(AdActionEvent.AdAction.Hide, AdFormat.Rewarded);
        Assert.False(boom.Paused);
        Assert.True(Manager.musicSource!.IsPlaying);
    }

    [Fact]
    public void Music_off_drops_the_playing_music_to_zero_at_once_even_during_a_fade()
    {
        Manager.playMusic(Manager.bgm, loop: true);
        Manager.fadeInMusic(1f, null);
        _t.Host.RunSeconds(0.5);
        var voice = _t.Backend.Voices.Single(v => v.Clip == Manager.bgm);
        Assert.InRange(voice.Volume, 0.3f, 0.7f);

        // Halfway through a one-second fade the volume must drop without waiting for a step, and
        // the rest of the fade must not raise it again. The source keeps playing, muted rather
        // than stopped.
        GameSetting.setMusicVolume(0);
        Assert.Equal(0f, voice.Volume);
        _t.Host.RunSeconds(1);

        Assert.Equal(0f, voice.Volume);
        Assert.True(Manager.musicSource!.IsPlaying);
    }

    [Fact]
    public void Fade_in_reaches_the_scaled_music_volume_and_then_calls_back()
    {
        // The fade's target is this scale, so it ends at 0.5, not 1. The callback must be absent
        // at 0.9 s and have come exactly once by 1.1 s.
        Manager.maxScaledMusicVolume = 0.5f;
        Manager.playMusic(Manager.bgm, loop: true);
        var completed = 0;
        Manager.fadeInMusic(1f, () => completed++);
        var voice = _t.Backend.Voices.Single(v => v.Clip == Manager.bgm);
        Assert.Equal(0f, voice.Volume);

        _t.Host.RunSeconds(0.9);
        Assert.Equal(0, completed);
        _t.Host.RunSeconds(0.2);

        Assert.Equal(1, completed);
        Assert.Equal(0.5f, voice.Volume, 3);
    }
}
