using Engine;

namespace Velto;

/// <summary>
/// On a popup's dim background: holds the board still from the moment the shade shows until the popup
/// starts closing (or the shade goes with its scene), so the board comes back to life as the shade fades.
/// </summary>
public sealed class BoardShade : Component
{
    public void cover() => BoardHold.hold(this);

    public void lift() => BoardHold.release(this);

    protected override void OnEnable() => cover();

    protected override void OnDisable() => lift();
}
