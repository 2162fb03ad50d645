/// <summary>
/// The device's haptics for gameplay moments. Every call but the switch does nothing while the
/// player has vibration off.
/// </summary>
public static class VibrationHelper
{
    public const float CONTINUOUS_INTENSITY = 0.9f;
    public const float CONTINUOUS_SHARPNESS = 0.9f;

    public static bool isHapticEnabled { get; private set; } = true;

    /// <summary>Where the haptics go; the desktop layer unless a test or another platform sets one.</summary>
    public static IHaptics haptics { get; set; } = new DesktopHaptics();

    /// <summary>Switches haptic output on or off as a whole.</summary>
    public static void setHapticEnabled(bool isEnabled)
    {
        isHapticEnabled = isEnabled;
        haptics.setEnabled(isEnabled);
    }

    public static void vibrateHeavy()
    {
        if (!GameSetting.isVibrationEnabled) return;
        haptics.impact(HapticImpact.Heavy);
    }

    public static void vibrateLight()
    {
        if (!GameSetting.isVibrationEnabled) return;
        haptics.impact(HapticImpact.Light);
    }

    public static void vibrateContinousHeavy(float duration)
    {
        if (!GameSetting.isVibrationEnabled) return;
        if (haptics.supportsContinuous) haptics.continuous(CONTINUOUS_INTENSITY, CONTINUOUS_SHARPNESS, duration);
        else haptics.impact(HapticImpact.Heavy);
    }

    /// <summary>Back to a fresh desktop layer with output on (tests).</summary>
    internal static void reset()
    {
        isHapticEnabled = true;
        haptics = new DesktopHaptics();
    }
}
