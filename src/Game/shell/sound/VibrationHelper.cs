/// <summary>The device's haptics. For now only the global switch the settings drive.</summary>
public static class VibrationHelper
{
    public static bool isHapticEnabled { get; private set; } = true;

    /// <summary>Switches haptic output on or off as a whole.</summary>
    public static void setHapticEnabled(bool isEnabled) => isHapticEnabled = isEnabled;
}
