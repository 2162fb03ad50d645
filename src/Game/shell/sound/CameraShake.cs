using System.Numerics;
using Engine;

/// <summary>
/// A short, fading jitter of the camera around its resting place. Added to the main camera on
/// first use; the camera always returns exactly to where it was.
/// </summary>
public sealed class CameraShake : Component
{
    private Vector3 _rest;
    private Vector3 _offset;
    private float _amplitude;
    private float _duration;
    private float _elapsed;

    public bool isShaking => _elapsed < _duration;

    /// <summary>Shakes <see cref="Camera.Main"/>, if there is one; a stronger call overrides a weaker one in progress.</summary>
    public static void shakeMain(float amplitude, float durationSeconds)
    {
        var camera = Camera.Main;
        if (camera is null || durationSeconds <= 0) return;
        var shake = camera.GetComponent<CameraShake>() ?? camera.AddComponent<CameraShake>();
        shake.shake(amplitude, durationSeconds);
    }

    public void shake(float amplitude, float durationSeconds)
    {
        if (isShaking && amplitude < _amplitude * (1 - _elapsed / _duration)) return;
        if (!isShaking) _rest = Transform.LocalPosition;
        _amplitude = amplitude;
        _duration = durationSeconds;
        _elapsed = 0;
    }

    protected override void LateUpdate()
    {
        if (!isShaking) return;
        // Someone else may have moved the camera on purpose this frame: shake around the new place.
        _rest = Transform.LocalPosition - _offset;
        _elapsed += Time.UnscaledDeltaTime;
        if (!isShaking)
        {
            _offset = Vector3.Zero;
            Transform.LocalPosition = _rest;
            return;
        }
        var strength = _amplitude * (1 - _elapsed / _duration);
        _offset = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0) * strength;
        Transform.LocalPosition = _rest + _offset;
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition -= _offset;
        _offset = Vector3.Zero;
        _duration = 0;
    }
}
