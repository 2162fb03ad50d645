/*
 * Holds the player's settings in static properties and mirrors them into two stores, Prefs.Plain
 * and Prefs.Protected. init loads them and counts one launch per call; after that each setter
 * updates its property, writes the matching key and saves that store. The two volume setters then
 * raise an event, whose listeners read the new value back from here.
 */
using Engine.Storage;

/// <summary>
/// The player's settings: sound and music volume, vibration, the support number, the debug mode
/// and the launch counter. Readable everywhere, written only through the operations here.
/// </summary>
public static class GameSetting
{
    private const int SupportUuidMin = 1_000_000;
    private const int SupportUuidMaxExclusive = 100_000_000;

    /// <summary>Draws an int in [min, maxExclusive); tests replace it.</summary>
    internal static Func<int, int, int> nextRandom = DefaultRandom();

    public static float soundFx { get; private set; } = 1f;
    public static float music { get; private set; } = 1f;
    public static bool isVibrationEnabled { get; private set; } = true;
    public static int supportUUID { get; private set; }
    public static bool isDebugMode { get; private set; }
    public static int sessionCount { get; private set; }

    public static void init()
    {
        soundFx = Prefs.Plain.GetFloat("sound_fx", 1f);
        music = Prefs.Plain.GetFloat("music", 1f);

        isVibrationEnabled = Prefs.Plain.GetInt("vibration", 1) > 0;
        VibrationHelper.setHapticEnabled(isVibrationEnabled);

        // Written without saving: the next save of each store carries them.
        sessionCount = Prefs.Protected.GetInt("session_count", 0) + 1;
        Prefs.Protected.SetInt("session_count", sessionCount);

        supportUUID = Prefs.Plain.GetInt("support_uuid", 0);
        // Zero means no number is stored yet; the range starts at 1,000,000, so a number drawn
        // from it is never taken for missing and has seven or eight digits.
        if (supportUUID == 0)
        {
            supportUUID = nextRandom(SupportUuidMin, SupportUuidMaxExclusive);
            Prefs.Plain.SetInt("support_uuid", supportUUID);
        }

        // A stored true has no effect while the build flag is off, but it stays in the store.
        isDebugMode = BuildFlags.isDebugSettingEnabled && Prefs.Protected.GetBool("is_debug_mode", false);
    }

    public static void setSoundFxVolume(float value)
    {
        var previous = soundFx;
        soundFx = value;
        Prefs.Plain.SetFloat("sound_fx", value);
        Prefs.Plain.Save();
        // Raised last because listeners read soundFx, not the event; setting 1 over 1 still saves
        // but raises nothing.
        if (previous != value) EventManager.TriggerEvent(new UpdateSoundFxVolumeEvent());
    }

    public static void setMusicVolume(float value)
    {
        var previous = music;
        music = value;
        Prefs.Plain.SetFloat("music", value);
        Prefs.Plain.Save();
        if (previous != value) EventManager.TriggerEvent(new UpdateMusicVolumeEvent());
    }

    public static void setVibration(bool isEnabled)
    {
        isVibrationEnabled = isEnabled;
        // The helper keeps its own switch, so both must change together.
        VibrationHelper.setHapticEnabled(isEnabled);
        Prefs.Plain.SetInt("vibration", isEnabled ? 1 : 0);
        Prefs.Plain.Save();
    }

    public static void setIsDebugMode(bool isEnabled)
    {
        isDebugMode = isEnabled;
        Prefs.Protected.SetBool("is_debug_mode", isEnabled);
        Prefs.Protected.Save();
    }

    /// <summary>Back to the values before <see cref="init"/> (tests).</summary>
    public static void reset()
    {
        // Only the properties and the random source go back; the stores and VibrationHelper keep
        // their state.
        soundFx = 1f;
        music = 1f;
        isVibrationEnabled = true;
        supportUUID = 0;
        isDebugMode = false;
        sessionCount = 0;
        nextRandom = DefaultRandom();
    }

    private static Func<int, int, int> DefaultRandom()
    {
        var random = new Random();
        return random.Next;
    }
}
