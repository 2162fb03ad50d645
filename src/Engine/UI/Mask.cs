namespace Engine.UI;

/// <summary>
/// Clips the children of its element to the element's canvas-space bounds, both when drawn and when hit
/// by the pointer. Rotation is ignored: the clip is the axis-aligned bounds.
/// </summary>
public sealed class Mask : Component
{
}
