using Engine;

namespace Velto;

/// <summary>An empty component that only owns sequences started by static helpers.</summary>
internal sealed class StartupRunner : Component
{
}
