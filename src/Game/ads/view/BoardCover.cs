using Engine;

namespace Velto;

/// <summary>
/// On a full-screen ad, which is opaque from edge to edge: tells the window that the board's camera is hidden, so the
/// 3D board is not drawn under the ad, whatever moves on it, while the ad itself is drawn as it changes. The main
/// camera is hidden again each frame, so a scene that comes up under the ad (the game after the loading screen) is
/// hidden too; once the ad is gone, the camera it hid shows again.
/// </summary>
public sealed class BoardCover : Component
{
    private Camera? _hidden;

    protected override void OnEnable() => cover();

    protected override void LateUpdate() => cover();

    protected override void OnDisable()
    {
        if (_hidden is { IsAlive: true } camera) camera.HiddenByCanvas = false;
        _hidden = null;
    }

    private void cover()
    {
        var main = Camera.Main;
        if (main != _hidden && _hidden is { IsAlive: true } before) before.HiddenByCanvas = false;
        _hidden = main;
        if (main is not null) main.HiddenByCanvas = true;
    }
}
