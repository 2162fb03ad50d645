using Engine;
using Engine.Rendering;

/// <summary>The bomb's blast: a burst of fire and smoke that returns itself to its pool when done.</summary>
public sealed class BombExplosionEffect : Component
{
    public const string TEMPLATE = "Effects/BombExplosion";

    public static readonly ParticleSettings Blast = new()
    {
        Count = 70,
        MinSpeed = 4f,
        MaxSpeed = 12f,
        MinLifetime = 0.4f,
        MaxLifetime = 0.9f,
        Gravity = new System.Numerics.Vector3(0, -6f, 0),
        Drag = 2.5f,
        StartSize = 0.9f,
        EndSize = 0.1f,
        Colors = [Color.Hex("#FFD23F"), Color.Hex("#FF7B00"), Color.Hex("#FF3B30"), Color.Hex("#6C757D")],
    };

    private ParticleEmitter? _emitter;
    private bool _burst;

    public static void register() => Templates.Register(TEMPLATE, parent =>
    {
        var go = new GameObject("Bomb Explosion", parent: parent);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Settings = Blast;
        go.AddComponent<BombExplosionEffect>();
        return go;
    });

    protected override void Awake() => _emitter = GetComponent<ParticleEmitter>();

    protected override void OnEnable() => _burst = false;

    protected override void Update()
    {
        if (_emitter is null) return;
        // Burst on the first frame after being placed, so the particles start where the blast is.
        if (!_burst) { _burst = true; _emitter.Burst(); return; }
        if (_emitter.AliveCount == 0) GameObject.SetActive(false);
    }
}
