/*
 * Tests VibrationHelper from its calls down to the haptics object behind it: strengths, the
 * vibration setting, the camera shake that stands for a heavy impact, and the fallback for devices
 * without continuous vibration. The host runs without a sound manager and supplies fresh statics
 * and simulated time.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Sound;

public sealed class VibrationHelperTests : IDisposable
{
    private readonly SoundTestHost _t = new(withManager: false);
    /// <summary>
    /// The cast holds only while the desktop haptics are installed; the fallback test swaps them
    /// and uses its own fake.
    /// </summary>
    private DesktopHaptics Haptics => (DesktopHaptics)VibrationHelper.haptics;

    public void Dispose() => _t.Dispose();

    private static Camera AddMainCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainTag };
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Calls_reach_the_haptics_with_their_strength()
    {
        VibrationHelper.vibrateLight();
        VibrationHelper.vibrateHeavy();
        VibrationHelper.vibrateContinousHeavy(0.4f);

        Assert.Equal(["light", "heavy", "continuous"], Haptics.calls.Select(c => c.kind));
        Assert.Equal(new DesktopHaptics.Call("continuous", 0.9f, 0.9f, 0.4f), Haptics.calls[2]);
    }

    [Fact]
    public void Vibration_setting_off_silences_every_call_and_the_switch_follows_it()
    {
        GameSetting.setVibration(false);

        VibrationHelper.vibrateLight();
        VibrationHelper.vibrateHeavy();
        VibrationHelper.vibrateContinousHeavy(1);

        Assert.Empty(Haptics.calls);
        Assert.False(VibrationHelper.isHapticEnabled);
        Assert.False(Haptics.isEnabled);

        GameSetting.setVibration(true);
        VibrationHelper.vibrateHeavy();
        // A single call shows that those made while vibration was off were dropped, not queued.
        Assert.Single(Haptics.calls);
    }

    [Fact]
    public void A_heavy_impact_shakes_the_camera_briefly_and_puts_it_back()
    {
        var rest = new Vector3(0, 15.5f, -9.5f);
        var camera = AddMainCamera(rest);

        VibrationHelper.vibrateHeavy();
        _t.Host.Step();
        Assert.NotEqual(rest, camera.Transform.Position);

        // Runs 0.05 s past the shake, then compares exactly: the camera must return to its resting
        // position without drift.
        _t.Host.RunSeconds(DesktopHaptics.HEAVY_SHAKE_SECONDS + 0.05);
        Assert.Equal(rest, camera.Transform.Position);

        VibrationHelper.vibrateLight();
        _t.Host.Step();
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Fact]
    public void Without_continuous_support_the_long_buzz_falls_back_to_a_heavy_impact()
    {
        var fake = new RecordingHaptics();
        // This fake reports no continuous support, so the two-second request must arrive as one
        // heavy impact.
        VibrationHelper.haptics = fake;

        VibrationHelper.vibrateContinousHeavy(2);

        Assert.Equal([HapticImpact.Heavy], fake.impacts);
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<HapticImpact> impacts = new();
        public bool supportsContinuous => false;
        public void setEnabled(bool isEnabled) { }
        public void impact(HapticImpact strength) => impacts.Add(strength);
        /// <summary>
        /// Throws so that a call made despite supportsContinuous being false fails the test.
        /// </summary>
        public void continuous(float intensity, float sharpness, float durationSeconds) => throw new InvalidOperationException("not supported");
    }
}
