using Engine;

namespace Velto;

/// <summary>
/// On a popup's dim background: holds the board still from the moment the shade shows until the popup
/// starts closing (or the shade goes with its scene), so the board comes back to life as the shade fades.
/// A full-screen ad carries one too, and holds the board for as long as it is on screen.
/// </summary>
public sealed class BoardShade : Component
{
    public void cover() => BoardHold.hold(this);

    public void lift() => BoardHold.release(this);

    protected override void OnEnable() => cover();

    protected override void OnDisable() => lift();
}
