/*
 * Exercises GameSetting against real preference files: first-launch defaults, later launches, and
 * what each setter saves or announces. FreshGameState supplies the clean state and the file paths,
 * and the test object itself listens for the two volume events and counts them. A typical test
 * calls init, uses a setter, then opens a second copy of the store from disk, so a value that only
 * reached memory does not pass.
 */
using System.Globalization;
using Engine.Storage;
using Game.Tests.Utils;

namespace Game.Tests.Shell.Settings;

public sealed class GameSettingTests : IDisposable, EventListener<UpdateMusicVolumeEvent>, EventListener<UpdateSoundFxVolumeEvent>
{
    private readonly FreshGameState _fresh = new();
    private int _musicEvents;
    private int _soundEvents;

    /// <summary>
    /// Field initialisers run before this body, so the listeners are registered after the fresh
    /// state has been built.
    /// </summary>
    public GameSettingTests()
    {
        EventRegister.StartEventListener<UpdateMusicVolumeEvent>(this);
        EventRegister.StartEventListener<UpdateSoundFxVolumeEvent>(this);
    }

    public void Dispose() => _fresh.Dispose();

    void EventListener<UpdateMusicVolumeEvent>.OnEvent(UpdateMusicVolumeEvent newEvent) => _musicEvents++;

    void EventListener<UpdateSoundFxVolumeEvent>.OnEvent(UpdateSoundFxVolumeEvent newEvent) => _soundEvents++;

    [Fact]
    public void First_launch_counts_one_session_draws_a_support_number_and_turns_everything_on()
    {
        // Haptics start switched off, so finding them on afterwards shows that init did it.
        VibrationHelper.setHapticEnabled(false);

        GameSetting.init();

        Assert.Equal(1, GameSetting.sessionCount);
        Assert.Equal(1, Prefs.Protected.GetInt("session_count"));
        // The number runs from 1,000,000 (seven digits) to 99,999,999 (eight).
        Assert.InRange(GameSetting.supportUUID.ToString(CultureInfo.InvariantCulture).Length, 7, 8);
        Assert.Equal(GameSetting.supportUUID, Prefs.Plain.GetInt("support_uuid"));
        Assert.Equal(1f, GameSetting.soundFx);
        Assert.Equal(1f, GameSetting.music);
        Assert.True(GameSetting.isVibrationEnabled);
        Assert.True(VibrationHelper.isHapticEnabled);
        Assert.False(GameSetting.isDebugMode);
        Assert.Equal(0, _musicEvents + _soundEvents);
    }

    [Fact]
    public void Support_number_is_drawn_from_one_million_to_99_999_999_and_only_once()
    {
        var draws = new List<(int Min, int MaxExclusive)>();
        // Records each requested range and returns its top value: the exclusive limit 100,000,000
        // gives 99,999,999. A second draw would add a second entry to the list.
        GameSetting.nextRandom = (min, max) => { draws.Add((min, max)); return max - 1; };

        GameSetting.init();
        GameSetting.init();

        Assert.Equal([(1_000_000, 100_000_000)], draws);
        Assert.Equal(99_999_999, GameSetting.supportUUID);
    }

    [Fact]
    public void Later_launch_reads_the_stored_settings_and_counts_on()
    {
        // The stored volumes and vibration are the opposite of the first-launch defaults, so a
        // setting that init failed to read would show up as 1 or true.
        Prefs.Plain.SetFloat("sound_fx", 0f);
        Prefs.Plain.SetFloat("music", 0f);
        Prefs.Plain.SetInt("vibration", 0);
        Prefs.Plain.SetInt("support_uuid", 4242424);
        Prefs.Protected.SetInt("session_count", 6);

        GameSetting.init();

        Assert.Equal(0f, GameSetting.soundFx);
        Assert.Equal(0f, GameSetting.music);
        Assert.False(GameSetting.isVibrationEnabled);
        Assert.False(VibrationHelper.isHapticEnabled);
        Assert.Equal(4242424, GameSetting.supportUUID);
        Assert.Equal(7, GameSetting.sessionCount);
    }

    [Fact]
    public void Counted_session_reaches_the_file_with_the_next_protected_save()
    {
        GameSetting.init();
        // init counts the session in memory only. Even after a flush the file lacks the key, until
        // saving the debug mode writes the whole protected store.
        Assert.False(ReopenProtected().HasKey("session_count"));

        GameSetting.setIsDebugMode(true);

        var onDisk = ReopenProtected();
        Assert.Equal(1, onDisk.GetInt("session_count"));
        Assert.True(onDisk.GetBool("is_debug_mode"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Turning_a_volume_off_and_on_again_raises_its_event_twice(bool music)
    {
        GameSetting.init();

        // The volume is 1 after init, so 0 and then 1 are two real changes and raise two events,
        // while the other volume's counter stays at 0.
        Set(music, 0f);
        Set(music, 1f);

        Assert.Equal(music ? 2 : 0, _musicEvents);
        Assert.Equal(music ? 0 : 2, _soundEvents);
        Assert.Equal(1f, ReopenPlain().GetFloat(music ? "music" : "sound_fx", -1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_the_same_volume_raises_nothing_but_still_saves(bool music)
    {
        GameSetting.init();
        // Set without a save of its own, this marker can reach the file only if the volume setter
        // saves even when the value is unchanged.
        Prefs.Plain.SetString("unsaved_marker", "x");

        Set(music, 1f);

        Assert.Equal(0, _musicEvents + _soundEvents);
        var onDisk = ReopenPlain();
        Assert.Equal("x", onDisk.GetString("unsaved_marker"));
        Assert.Equal(1f, onDisk.GetFloat(music ? "music" : "sound_fx", -1f));
    }

    /// <summary>
    /// The result is true only when both inputs are: a stored true is ignored in a build that
    /// forbids it, and an allowed build does not turn the mode on by itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void Stored_debug_mode_counts_only_when_the_build_allows_it(bool allowed, bool stored, bool expected)
    {
        BuildFlags.isDebugSettingEnabled = allowed;
        Prefs.Protected.SetBool("is_debug_mode", stored);

        GameSetting.init();

        Assert.Equal(expected, GameSetting.isDebugMode);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Vibration_switch_drives_the_haptics_and_is_saved_as_an_int(bool enabled, int stored)
    {
        GameSetting.init();
        // Putting the haptics in the opposite state first makes the later check depend on
        // setVibration.
        VibrationHelper.setHapticEnabled(!enabled);

        GameSetting.setVibration(enabled);

        Assert.Equal(enabled, GameSetting.isVibrationEnabled);
        Assert.Equal(enabled, VibrationHelper.isHapticEnabled);
        Assert.Equal(stored, ReopenPlain().GetInt("vibration", -1));
    }

    private static void Set(bool music, float value)
    {
        if (music) GameSetting.setMusicVolume(value);
        else GameSetting.setSoundFxVolume(value);
    }

    // The saves write in the background: what they queued is read once it is written.
    private PlainPrefs ReopenPlain()
    {
        Prefs.FlushAll();
        // A separate instance read from the file, independent of what Prefs.Plain holds in memory.
        // Callers pass -1 as the default to tell a missing key from a stored 0.
        return PlainPrefs.Open(_fresh.File(Prefs.PlainFileName));
    }

    private ProtectedPrefs ReopenProtected()
    {
        Prefs.FlushAll();
        return ProtectedPrefs.Open(_fresh.File(Prefs.ProtectedFileName), _fresh.File(Prefs.ProtectedKeyFileName));
    }
}
