using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// The puzzle's entry object, on its main-screen button (the button's tap opens the puzzle, see
/// <see cref="PuzzleEntry"/>): while it is on, every third rewarded ad closed in this run hands out a piece.
/// </summary>
public sealed class PuzzleChallengeMeta : Component, EventListener<AdActionEvent>
{
    public const int ADS_PER_PIECE = 3;
    public const float PIECE_DELAY = 0.5f;

    public static PuzzleChallengeMeta? instance { get; private set; }

    /// <summary>Rewarded ads closed since the game opened, paid out or not.</summary>
    public static int rewardAdCountThisSession;

    /// <summary>The button pieces fly into when the puzzle is not open.</summary>
    public RectTransform? entry;

    protected override void Awake()
    {
        instance = this;
        PuzzleChallengeHelper.init();
    }

    protected override void OnEnable() => this.StartEventListener<AdActionEvent>();

    protected override void OnDisable() => this.StopEventListener<AdActionEvent>();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnEvent(AdActionEvent e)
    {
        if (e.adAction != AdActionEvent.AdAction.Hide || e.adFormat != AdFormat.Rewarded) return;
        rewardAdCountThisSession++;
        if (rewardAdCountThisSession % ADS_PER_PIECE != 0) return;
        Log.Info($"puzzle: rewarded ad {rewardAdCountThisSession} of this run earns a piece");
        // Not tied to this button: a scene reload in the meantime must not lose the piece.
        Tween.DelayedCall(PIECE_DELAY, () => CanvasGlobal.showPopupReceivedPuzzlePiece(Currency.Ad), ignoreTimeScale: true);
    }

    /// <summary>A piece landed on the button.</summary>
    public void onPieceArrived()
    {
        if (entry is not { IsAlive: true } target) return;
        target.Transform.KillTweens();
        target.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        target.Transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    internal static void reset()
    {
        instance = null;
        rewardAdCountThisSession = 0;
    }
}
