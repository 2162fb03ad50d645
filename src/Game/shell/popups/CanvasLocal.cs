using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The scene's own canvas, with a full-screen blocker that swallows touches to the board while a
/// popup is open. The most recently enabled one is the current one.
/// </summary>
public sealed class CanvasLocal : InstanceStack<CanvasLocal>
{
    public Canvas? canvas;
    public GameObject? raycastBlocker;

    public static Transform? instanceTransform => instance?.canvas?.Transform;

    protected override void Awake() => raycastBlocker?.SetActive(false);

    public void setRaycastBlockerEnabled(bool flag) => raycastBlocker?.SetActive(flag);
}
