using Engine;

namespace Sdk.Tests.Core;

/// <summary>A plain component to own timed steps, and optionally to run something every frame.</summary>
internal sealed class Driver : Component
{
    public Action<Driver>? EachFrame { get; set; }

    protected override void Update() => EachFrame?.Invoke(this);
}
