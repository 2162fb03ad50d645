using Engine;

namespace TamselNS;

/// <summary>Marks the object that carries the attribution layer, as its runtime expects one in the scene.</summary>
public sealed class AttributionSdkRuntime : Component
{
}
