using Engine;

/// <summary>
/// A simple player for demos, window tests and benchmarks: when a cube waits it aims at a random
/// x and shoots. After the game over it does nothing.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Game seconds between the cube appearing and the shot, so a viewer can follow.</summary>
    public float aimSeconds = 0.35f;

    /// <summary>Picks the x to shoot at instead of a random one (a more skilled player); null keeps the random aim.</summary>
    public Func<GameController, ShootableItem, float>? aimAt;

    private ShootableItem? _seen;
    private float _seenAt;

    public int shots { get; private set; }

    protected override void Update()
    {
        var controller = GameController.instance;
        if (controller is null || controller.isGameOver) return;
        var cube = controller.currentCube;
        if (cube is null || !cube.IsAlive) { _seen = null; return; }
        if (cube != _seen) { _seen = cube; _seenAt = Time.GameSeconds; return; }
        if (Time.GameSeconds - _seenAt < aimSeconds) return;

        var target = aimAt?.Invoke(controller, cube) ?? controller.centerFieldX + Rng.Range(-controller.cubeMaxRangeX, controller.cubeMaxRangeX);
        controller.onPointerDown();
        controller.onPointerSlide(target - cube.Transform.Position.X);
        controller.onPointerUp();
        shots++;
        _seen = null;
    }
}
