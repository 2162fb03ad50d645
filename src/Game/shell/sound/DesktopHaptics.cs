using Engine;

/// <summary>
/// Haptics for a desktop machine, which has no motor: every call is recorded, and the heavy ones
/// are felt as a short shake of the main camera. Light taps stay still; a shake on every merge
/// would tire the eye.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    public const float HEAVY_SHAKE_SECONDS = 0.18f;
    public const float HEAVY_SHAKE_AMPLITUDE = 0.18f;
    public const float CONTINUOUS_SHAKE_AMPLITUDE = 0.08f;

    public readonly record struct Call(string kind, float intensity, float sharpness, float duration);

    private const int MaxRecorded = 64;
    private readonly List<Call> _calls = new();

    public bool isEnabled { get; private set; } = true;
    public bool supportsContinuous => true;

    /// <summary>The latest haptic calls that were output, oldest first.</summary>
    public IReadOnlyList<Call> calls => _calls;

    public void setEnabled(bool isEnabled) => this.isEnabled = isEnabled;

    public void impact(HapticImpact strength)
    {
        if (!isEnabled) return;
        if (strength == HapticImpact.Heavy)
        {
            record(new Call("heavy", 1f, 1f, 0f));
            CameraShake.shakeMain(HEAVY_SHAKE_AMPLITUDE, HEAVY_SHAKE_SECONDS);
        }
        else
        {
            record(new Call("light", 0.5f, 0.5f, 0f));
        }
    }

    public void continuous(float intensity, float sharpness, float durationSeconds)
    {
        if (!isEnabled) return;
        record(new Call("continuous", intensity, sharpness, durationSeconds));
        CameraShake.shakeMain(CONTINUOUS_SHAKE_AMPLITUDE * intensity, durationSeconds);
    }

    private void record(Call call)
    {
        if (_calls.Count == MaxRecorded) _calls.RemoveAt(0);
        _calls.Add(call);
    }
}
