namespace Engine;

/// <summary>
/// A per-host service that hooks into the frame loop (physics, pointer input, audio).
/// Created on first use by <see cref="GameHost.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Once per frame before the physics steps and the frame updates (input is read here).</summary>
    public virtual void BeginFrame() { }

    /// <summary>After every component's FixedUpdate, once per physics step.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Before the components' Update.</summary>
    public virtual void PreUpdate() { }

    /// <summary>After the components' LateUpdate.</summary>
    public virtual void LateUpdate() { }

    /// <summary>An object is being destroyed (its components have had OnDestroy).</summary>
    public virtual void ObjectDestroyed(GameObject obj) { }

    /// <summary>When the host shuts down; an override calls the base last.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
