using Engine;
using Engine.Tweens;
using Velto;

// The redeem button and the debug buttons.
public sealed partial class PopupPuzzleChallenge
{
    public void onClickWithdraw()
    {
        if (PuzzleChallengeHelper.hasCompletedPuzzle())
        {
            CanvasGlobal.showPopupCompletedPuzzle(onCompletedPuzzleRedeemed);
            return;
        }
        if (DiCotHelper.getRedeemedAmount(DiCotId.PuzzleChallenge, 0) != 0 || PuzzleChallengeHelper.puzzleCash != 0)
        {
            openWallet();
            return;
        }
        CanvasGlobal.showToast(NOT_COMPLETED_TOAST, TOAST_SECONDS);
    }

    /// <summary>
    /// Trades one copy of every piece for puzzle cash. The picture is checked again here: a week
    /// that ended while the celebration was open has taken the pieces, and nothing is paid for it.
    /// </summary>
    public static void onCompletedPuzzleRedeemed()
    {
        if (!PuzzleChallengeHelper.hasCompletedPuzzle())
        {
            Log.Warn("puzzle: the picture is no longer complete, nothing redeemed");
            instance?.rebuild();
            return;
        }
        PuzzleChallengeHelper.decrementAllPieces();
        Log.Info("puzzle: a completed picture was redeemed");
        DiCotChRewardHelper.showCollectWithEvent(DiCotId.PuzzleChallenge, REDEEM_EVENT, openWallet);
        instance?.rebuild();
    }

    private static void openWallet() => CanvasGlobal.showPopupDiCot(DiCotId.PuzzleChallenge);

    public void onClickDebugAddDay()
    {
        if (!GameSetting.isDebugMode) return;
        PuzzleChallengeHelper.debug_add1Day();
        Tween.DelayedCall(DEBUG_REBUILD_DELAY, rebuildIfAlive, ignoreTimeScale: true).SetLink(GameObject);
    }

    public void onClickDebugFakeAd() => RmHelper.fakeShowingRealRewardedAd(null);
}
