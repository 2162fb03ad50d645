using System.Collections;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The simple player's puzzle habit: now and then, between shots, it opens the puzzle, watches
/// rewarded videos until one brings a piece (every third does), sees the piece fly into place and
/// closes the puzzle again.
/// </summary>
public sealed class AutoPlayPuzzle : Component
{
    public const string REWARDED_ITEM_ID = "puzzle_piece";

    /// <summary>Real seconds before the first visit and between visits.</summary>
    public float firstVisitSeconds = 25f;
    public float visitIntervalSeconds = 75f;

    /// <summary>How long to wait for a video to appear before giving up this visit.</summary>
    public float adAppearSeconds = 8f;

    public int piecesSeen { get; private set; }

    protected override void Start() => StartSequence(play());

    private IEnumerator play()
    {
        yield return Wait.RealSeconds(firstVisitSeconds);
        while (true)
        {
            while (!calm()) yield return Wait.RealSeconds(0.5f);
            yield return visit();
            yield return Wait.RealSeconds(visitIntervalSeconds);
        }
    }

    private IEnumerator visit()
    {
        var popup = CanvasGlobal.showPopupPuzzleChallenge();
        if (popup is null) yield break;
        Log.Info("autoplay: puzzle opened");
        yield return Wait.RealSeconds(1.5f);
        var held = PuzzleChallengeHelper.totalPieceCount();
        // Every third rewarded video of a run brings a piece; watch until this visit has one.
        for (var video = 0; video < PuzzleChallengeMeta.ADS_PER_PIECE && PuzzleChallengeHelper.totalPieceCount() == held; video++)
        {
            RmHelper.showRewardedVideoValidated(REWARDED_ITEM_ID, null, null);
            var ad = (FullScreenTestAd?)null;
            var until = Time.UnscaledTime + RmHelper.LOADING_BLOCKER_SECONDS + adAppearSeconds;
            while ((ad = FullScreenTestAd.shown()) is null && Time.UnscaledTime < until) yield return null;
            if (ad is null)
            {
                Log.Info("autoplay: no video to watch for a puzzle piece");
                break;
            }
            while (ad.IsAlive && ad.session is { IsRewarded: false, IsClosed: false }) yield return null;
            ad.pressClose();
            yield return Wait.RealSeconds(PuzzleChallengeMeta.PIECE_DELAY + 0.3f);
        }
        // The new piece shows, then flies into the open puzzle.
        yield return Wait.RealSeconds(PopupReceivedPuzzlePiece.FLY_DELAY + 1.5f);
        if (PuzzleChallengeHelper.totalPieceCount() > held)
        {
            piecesSeen++;
            Log.Info($"autoplay: puzzle piece collected, {PuzzleChallengeHelper.heldPieceCount()} of {PuzzlePicture.PIECE_COUNT} held");
        }
        if (popup.IsAlive) popup.Close();
    }


    // A moment when a player would look away from the board: a game on, nothing else open.
    private static bool calm()
    {
        if (GameController.instance is not { IsAlive: true } controller || controller.isGameOver) return false;
        if (FullScreenTestAd.shown() is not null) return false;
        if (CanvasGlobal.instance is not { } global) return false;
        foreach (var obj in global.GOCache.Values)
            if (obj.IsAlive && obj.ActiveInHierarchy) return false;
        return true;
    }
}
