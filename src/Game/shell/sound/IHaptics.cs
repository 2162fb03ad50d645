/// <summary>The device's haptics as the game needs them: two impact strengths, a continuous buzz and a global switch.</summary>
public interface IHaptics
{
    bool supportsContinuous { get; }
    void setEnabled(bool isEnabled);
    void impact(HapticImpact strength);
    void continuous(float intensity, float sharpness, float durationSeconds);
}

public enum HapticImpact
{
    Light = 0,
    Heavy = 1,
}
