using Engine.Physics;

/// <summary>The rainbow booster (and the redeem-currency cube): turns the numbered cube it hits into the next value.</summary>
public sealed class CubeRainbow : ShootableItem
{
    public enum RainbowId
    {
        Default = 0,
        PP = 1,
    }

    public RainbowId id { get; private set; }

    public void setId(RainbowId value) => id = value;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Cube.TAG)) return;
        var cube = collision.GameObject.GetComponent<Cube>();
        if (cube is null || !cube.hasCubeAsset) return;
        GameController.instance?.mergeUpCubes(cube, this);
    }
}
