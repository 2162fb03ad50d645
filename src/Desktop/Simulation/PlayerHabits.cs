using Engine;
using Velto;

namespace Desktop.Simulation;

/// <summary>
/// Tunes the autoplay components of each new board to the player model: how well the player
/// aims, which offers and cards it takes, and whether this play files orders (the wallet, the
/// mall) and watches videos (double coins, puzzle pieces, orders waiting on ads). It lives in the
/// kept scene, so a board that a new game builds is tuned as it appears.
/// </summary>
public sealed class PlayerHabits : Component
{
    private const float LookSeconds = 0.5f;

    public PlayerModel model = new();
    public Random random = new(1);

    /// <summary>This play's mood, drawn by the run at the start of each play: whether it visits the wallet and the mall, and the puzzle.</summary>
    public bool filesOrders;
    public bool watchesVideos;

    private AutoPlayer? _tuned;
    private float _nextLook;

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (now < _nextLook) return;
        _nextLook = now + LookSeconds;
        var player = Host.FindObjectsOfType<AutoPlayer>().FirstOrDefault();
        if (player is null || player == _tuned) return;
        _tuned = player;
        player.aimAt = aim;
        applyMood();
    }

    /// <summary>Sets the model's shares and this play's switches on the board's autoplay components.</summary>
    public void applyMood()
    {
        var offers = (float)model.OfferShare;
        var videos = (float)model.AdShare;
        foreach (var gifts in Host.FindObjectsOfType<AutoPlayGifts>()) gifts.flyingTapChance = offers;
        foreach (var redeem in Host.FindObjectsOfType<AutoPlayRedeem>()) redeem.collectShare = offers;
        foreach (var ads in Host.FindObjectsOfType<AutoPlayAds>()) ads.x2Chance = videos;
        foreach (var puzzle in Host.FindObjectsOfType<AutoPlayPuzzle>()) puzzle.Enabled = watchesVideos;
        foreach (var mall in Host.FindObjectsOfType<AutoPlayMall>()) mall.Enabled = filesOrders;
        foreach (var cashOut in Host.FindObjectsOfType<AutoPlayCashOut>())
        {
            cashOut.Enabled = filesOrders;
            cashOut.watchChance = videos;
        }
    }

    // A skilled shot goes at the nearest cube of the same value; the rest anywhere on the line.
    private float aim(GameController controller, ShootableItem cube)
    {
        var range = controller.cubeMaxRangeX;
        if (cube is Cube { hasCubeAsset: true } shot && random.NextDouble() < model.Skill)
        {
            var same = Host.FindObjectsOfType<Cube>()
                .Where(c => c != shot && c.IsAlive && c.hasCubeAsset && c.cubeAsset.value == shot.cubeAsset.value)
                .OrderBy(c => c.Transform.Position.Z)
                .FirstOrDefault();
            if (same is not null) return Math.Clamp(same.Transform.Position.X, controller.centerFieldX - range, controller.centerFieldX + range);
        }
        return controller.centerFieldX + (float)(random.NextDouble() * 2 - 1) * range;
    }
}
