using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>The burning fuse: the bomb swells and flashes red faster and faster until it blows.</summary>
public sealed class BombFuse : Component
{
    public Bomb? bomb;
    public MeshRenderer? body;
    public Color idle = Color.Hex("#2B2D42");
    public Color flash = Color.Hex("#FF3B30");

    private float _burnt;
    private int _lastTick = -1;

    protected override void Awake() => bomb ??= GetComponent<Bomb>();

    protected override void Update()
    {
        if (bomb is null || !bomb.isFuseBurning || bomb.mesh is null) return;
        _burnt += Time.DeltaTime;
        // Ticks quicken from 2 to 8 a second over the fuse.
        var rate = 2f + 6f * Math.Clamp(_burnt / BoardPhysics.BOMB_FUSE_SECONDS, 0, 1);
        var phase = _burnt * rate;
        var tick = (int)phase;
        if (tick != _lastTick)
        {
            _lastTick = tick;
            GameplaySounds.play(GameplaySounds.bombFuseTick);
        }
        var pulse = 0.5f + 0.5f * MathF.Cos((phase - tick) * MathF.Tau);
        bomb.mesh.LocalScale = new Vector3(1f + 0.12f * pulse);
        if (body is not null) body.Color = Color.Lerp(idle, flash, pulse);
    }
}
