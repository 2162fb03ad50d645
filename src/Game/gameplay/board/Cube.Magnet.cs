using System.Numerics;
using Engine.Physics;

// The magnet's pull: cubes that heard the start follow it until they hear the stop.
public sealed partial class Cube
{
    public bool isFollowingMagnet;

    // The pull loop looks at the flag before each wait, so the step after the stop still pulls once.
    private bool _pullOnceMore;

    protected override void OnEnable() => this.StartEventListener<int>();

    protected override void OnDisable() => this.StopEventListener<int>();

    public void OnEvent(int gameEvent)
    {
        if (gameEvent == GameEvent.MAGNET_START)
        {
            isFollowingMagnet = true;
        }
        else if (gameEvent == GameEvent.MAGNET_STOP && isFollowingMagnet)
        {
            isFollowingMagnet = false;
            _pullOnceMore = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isFollowingMagnet && !_pullOnceMore) return;
        _pullOnceMore = false;
        var magnet = Magnet.instance;
        if (magnet is null || !magnet.IsAlive || rb is null) return;
        var toMagnet = magnet.Transform.Position - Transform.Position;
        var length = toMagnet.Length();
        if (length < 1e-4f) return;
        rb.AddForce(toMagnet / length * (BoardPhysics.MAGNET_FORCE * BoardPhysics.FIELD_FORCE_SCALE), ForceMode.Force);
    }
}
