using Engine;
using Engine.UI;
using Velto;

namespace Desktop.Simulation;

/// <summary>
/// The simulated player's hands beside the autoplayer's: it tunes the autoplay components to the
/// player model (how well it aims, which offers it takes, whether this play files orders or
/// watches videos) and starts the next game after a game over, with the double-coins video when
/// it feels like it. It lives in the kept scene, so each new board is tuned as it appears.
/// </summary>
public sealed class PlayerHabits : Component
{
    private const float LookSeconds = 0.5f;
    private const float GameOverPause = 1.5f;
    private const float VideoTimeout = 40f;

    public PlayerModel model = new();
    public Random random = new(1);

    /// <summary>This play's mood, drawn by the run at the start of each play.</summary>
    public bool filesOrders;
    public bool watchesVideos;

    private AutoPlayer? _tuned;
    private float _nextLook;
    private float _gameOverSeen = -1;
    private bool _gameOverHandled;
    private float _videoUntil = -1;

    public int videosForCoins { get; private set; }

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (now < _nextLook) return;
        _nextLook = now + LookSeconds;
        tune();
        if (now < _videoUntil)
        {
            watchVideo();
            return;
        }
        handleGameOver(now);
    }

    /// <summary>Sets this play's switches on the board's autoplay components.</summary>
    public void applyMood()
    {
        foreach (var mall in Host.FindObjectsOfType<AutoPlayMall>()) mall.Enabled = filesOrders;
        foreach (var puzzle in Host.FindObjectsOfType<AutoPlayPuzzle>()) puzzle.Enabled = watchesVideos;
    }

    private void tune()
    {
        var player = Host.FindObjectsOfType<AutoPlayer>().FirstOrDefault();
        if (player is null || player == _tuned) return;
        _tuned = player;
        player.aimAt = aim;
        foreach (var gifts in Host.FindObjectsOfType<AutoPlayGifts>()) gifts.flyingTapChance = (float)model.OfferShare;
        applyMood();
    }

    // A skilled shot goes at a cube of the same value; the rest anywhere on the line.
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

    private void handleGameOver(float now)
    {
        if (GameController.instance is not { isGameOver: true })
        {
            _gameOverSeen = -1;
            _gameOverHandled = false;
            return;
        }
        if (_gameOverHandled) return;
        if (CanvasGlobal.instance?.GOCache.GetValueOrDefault(nameof(PopupGameOver))?.GetComponent<PopupGameOver>() is not
            { IsAlive: true, isAnimating: false, GameObject.ActiveSelf: true } popup) return;
        if (_gameOverSeen < 0) _gameOverSeen = now;
        if (now - _gameOverSeen < GameOverPause) return;
        _gameOverHandled = true;
        if (watchesVideos && popup.coinRewardAmount > 0 && random.NextDouble() < model.AdShare)
        {
            videosForCoins++;
            popup.onClickButtonX2Reward();
            _videoUntil = now + VideoTimeout;
        }
        else popup.onClickButtonNoThank();
    }

    // Watches the video to its pay-out and closes it; the popup then starts the next game itself.
    private void watchVideo()
    {
        var ad = Host.FindObjectsOfType<FullScreenTestAd>().FirstOrDefault(a => a.IsAlive);
        if (ad?.session is not { IsRewarded: true }) return;
        ad.Transform.Find("Close")?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        _videoUntil = -1;
    }
}
