/*
 * Checks how the timing of merges decides between ordinary effects, wows of rising level, and
 * sounds. Tests place merges at exact times through the host's MergeAt and compare effect counts
 * and sound indices before and after. ReachFirstWow is the common starting point: it leaves the
 * streak just after a wow at 11.9 s, and later merges are given relative to that time. The stuck
 * sound tests use shot events instead and look for a delay of 0.7 s.
 */
namespace Game.Tests.Feedback;

public sealed class WowMetaTests : IDisposable
{
    private readonly FeedbackTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_first_merge_after_ten_quiet_seconds_starts_a_new_streak()
    {
        _t.MergeAt(10.5);

        Assert.Equal([0], _t.MergeSounds);
        Assert.Equal(1, _t.OrdinaryEffects);
        // Counting starts from zero, so the merge that opens a streak leaves both the count and
        // the streak time at 0.
        Assert.Equal(0, _t.Wow.streakCount);
        Assert.Equal(0f, _t.Wow.timeStartingStreak);
    }

    /// <summary>Merges after a wow at w: each offset, whether it gives a wow.</summary>
    public static TheoryData<double[], bool[]> AfterAWow => new()
    {
        { [0.3, 0.6, 0.7], [false, false, true] },
        { [1.2], [true] },
        { [0.3, 0.6], [false, false] },
        { [0.3, 1.1], [false, true] },
    };

    /// <summary>
    /// A wow comes with the third merge after the last one, as at 0.3, 0.6 and 0.7, or sooner once
    /// enough time has passed, as at 1.1 or 1.2. Two merges by 0.6 satisfy neither condition.
    /// </summary>
    [Theory]
    [MemberData(nameof(AfterAWow))]
    public void Merges_after_a_wow_give_the_next_wow_by_count_and_duration(double[] offsets, bool[] wows)
    {
        var w = ReachFirstWow();
        var ordinaryBefore = _t.OrdinaryEffects;

        for (var i = 0; i < offsets.Length; i++)
        {
            // Both counts are taken again for each merge, so the test can show that a merge gives
            // either a wow or an ordinary effect, not both.
            var wowsBefore = _t.WowsPerLevel.Sum();
            var ordinary = _t.OrdinaryEffects;
            _t.MergeAt(w + offsets[i]);
            Assert.Equal(wows[i] ? 1 : 0, _t.WowsPerLevel.Sum() - wowsBefore);
            Assert.Equal(wows[i] ? 0 : 1, _t.OrdinaryEffects - ordinary);
        }
        Assert.Equal(wows.Count(x => !x), _t.OrdinaryEffects - ordinaryBefore);
        // The first wow used level 0, so the next one must appear at level 1.
        Assert.Equal(wows.Contains(true) ? 1 : 0, _t.WowsPerLevel[1]);
    }

    [Fact]
    public void Wows_climb_the_ladder_stop_at_the_top_and_restart_after_a_pause()
    {
        var w = ReachFirstWow();
        var levels = _t.Wow.listWowLevel.Count;
        // The first wow used level 0; this many more reach the top once and then stay there once more.
        for (var i = 1; i <= levels; i++) _t.MergeAt(w + 1.2 * i);

        // Steps of 1.2 s make each merge a wow. With four levels, for example, the merges use
        // levels 1, 2, 3 and 3 again, so the top one is shown twice.
        Assert.Equal(2, _t.WowsPerLevel[^1]);
        Assert.All(_t.WowsPerLevel, n => Assert.True(n >= 1));
        Assert.Equal(levels - 1, _t.Wow.wowIndex);

        // A pause longer than ten seconds ends the streak, which resets both the wow level and the
        // merge sound to their first entry.
        _t.MergeAt(_t.Now + 10.5);
        Assert.Equal(0, _t.Wow.wowIndex);
        Assert.Equal(0, _t.MergeSounds[^1]);
    }

    [Fact]
    public void With_one_wow_level_every_wow_uses_it()
    {
        // Leaves just level 0, so it is the first and the top level at once and the index has
        // nowhere to climb.
        _t.Wow.listWowLevel.RemoveRange(1, _t.Wow.listWowLevel.Count - 1);
        var w = ReachFirstWow();
        _t.MergeAt(w + 1.2);
        _t.MergeAt(w + 2.4);

        Assert.Equal([3], _t.WowsPerLevel);
        Assert.Equal(0, _t.Wow.wowIndex);
    }

    [Fact]
    public void Merge_sounds_climb_with_the_streak()
    {
        _t.MergeAt(11);
        _t.MergeAt(11.1);
        _t.MergeAt(11.2);
        _t.MergeAt(11.3);

        Assert.Equal([0, 1, 2, 3], _t.MergeSounds);
    }

    /// <summary>
    /// The two rows lie 0.01 s before and after the 0.7 s delay. Running on to 5 s then shows that
    /// the sound plays once and does not repeat.
    /// </summary>
    [Theory]
    [InlineData(0.69, 0)]
    [InlineData(0.71, 1)]
    public void A_shot_plays_the_stuck_sound_after_seven_tenths_of_a_second(double after, int expected)
    {
        _t.StepTo(2);
        EventManager.TriggerEvent(GameEvent.SHOOT_CUBE);
        _t.StepTo(2 + after);

        Assert.Equal(expected, _t.StuckSounds);
        _t.StepTo(5);
        Assert.Equal(1, _t.StuckSounds);
    }

    [Fact]
    public void A_merge_within_the_delay_cancels_the_stuck_sound_and_a_new_shot_restarts_it()
    {
        _t.StepTo(2);
        EventManager.TriggerEvent(GameEvent.SHOOT_CUBE);
        // Half a second after the shot, so the pending sound is still waiting and can be
        // cancelled.
        _t.MergeAt(2.5);
        _t.StepTo(4);
        Assert.Equal(0, _t.StuckSounds);

        EventManager.TriggerEvent(GameEvent.SHOOT_CUBE);
        _t.StepTo(4.5);
        EventManager.TriggerEvent(GameEvent.SHOOT_CUBE);
        // This is 1.1 s after the first shot but 0.6 s after the second, so silence shows that the
        // second shot restarted the delay. At 5.3 s, 0.8 s after it, the sound is due.
        _t.StepTo(5.1);
        Assert.Equal(0, _t.StuckSounds);
        _t.StepTo(5.3);
        Assert.Equal(1, _t.StuckSounds);
    }

    [Fact]
    public void A_wow_shows_its_word_on_the_canvas()
    {
        ReachFirstWow();
        _t.Sound.Host.Step();

        var words = _t.Feedback.wordCanvas.GameObject.GetComponentsInChildren<Engine.UI.Text>();
        Assert.Contains(words, w => w.Content == "Nice!");
    }

    /// <summary>Three quick merges from a fresh streak: the third one is the first wow. Returns its time.</summary>
    private double ReachFirstWow()
    {
        // This merge only opens the streak, because more than ten quiet seconds have passed. The
        // three that follow at 0.3 s intervals lead to the wow.
        _t.MergeAt(11);
        _t.MergeAt(11.3);
        _t.MergeAt(11.6);
        _t.MergeAt(11.9);
        Assert.Equal(1, _t.WowsPerLevel[0]);
        return 11.9;
    }

    [Fact]
    public void Each_wow_level_picks_among_several_words_and_effects_and_draws_its_word_with_a_dark_outline()
    {
        var seen = new HashSet<string>();
        var effects = new HashSet<FeedbackEffect>();
        for (var i = 0; i < 40; i++)
        {
            // Set again in each round, so that the strongest level is used however playWow leaves
            // the index.
            _t.Wow.wowIndex = FeedbackLooks.WowLevelCount - 1;
            _t.Wow.playWow(new System.Numerics.Vector3(0, 1, 5));
            // Play counts accumulate, so effects from earlier rounds turn up again. Collecting
            // into sets makes those repeats harmless.
            var played = _t.Wow.listWowLevel[^1].listWowBuilder
                .SelectMany(b => b.fxPooler!.GameObject.GetComponentsInChildren<FeedbackEffect>(includeInactive: true))
                .Where(e => e.playCount > 0);
            foreach (var e in played) { effects.Add(e); seen.Add(e.word); }
            _t.StepTo(_t.Now + 2);
        }

        Assert.True(seen.Count >= 3, $"the strongest wow only said {string.Join(", ", seen)}");
        // The first argument is the allowed superset: each word seen must come from the list
        // configured for this level.
        Assert.Subset(FeedbackLooks.Wow(FeedbackLooks.WowLevelCount - 1, 0).words.ToHashSet(), seen);
        Assert.True(effects.Select(e => e.burst).Distinct().Count() >= 2, "every wow of the level had the same effect");

        _t.Wow.playWow(new System.Numerics.Vector3(0, 1, 5));
        // Words from earlier rounds may still be on the canvas, so the last match is taken, and
        // its outlines are then looked up under the same parent.
        var word = _t.Feedback.wordCanvas.GameObject.GetComponentsInChildren<Engine.UI.Text>().Last(t => t.Name == "Letters");
        var outline = word.Transform.Parent!.GameObject.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.Name == "Outline").ToList();
        Assert.Equal(8, outline.Count);
        Assert.All(outline, o => Assert.Equal((word.Content, FloatingWord.OutlineColor), (o.Content, o.Color)));
        // A copy at offset zero would coincide with the letters, so each of the eight has to be
        // shifted to show as an outline.
        Assert.All(outline, o => Assert.NotEqual(System.Numerics.Vector2.Zero, o.RectTransform!.AnchoredPosition));
    }
}
