using System.Numerics;

namespace Engine.Rendering;

/// <summary>Fire-and-forget bursts: an object that emits once and removes itself when its particles are gone.</summary>
public static class ParticleBurst
{
    public static ParticleEmitter Spawn(Vector3 position, ParticleSettings settings, Transform? parent = null)
    {
        var go = new GameObject("ParticleBurst", parent: parent);
        go.Transform.Position = position;
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Settings = settings;
        emitter.DestroyWhenDone = true;
        emitter.Burst();
        return emitter;
    }
}
