using Engine;
using TamselNS;

namespace Velto;

/// <summary>
/// Every static holder of the game, back at its start in one call (after the engine's and the
/// SDK's). A holder that keeps state between runs adds its reset here; each headless run and
/// test starts from what a fresh process would have, whatever ran before it.
/// </summary>
public static class GameStatics
{
    public static IReadOnlyList<Action> Resets { get; } =
    [
        // Shell
        EventManager.Reset,
        DebugPanel.reset,
        BuildFlags.reset,
        GameSetting.reset,
        StartupHost.reset,
        InitScript.resetForTests,
        CanvasGlobal.reset,
        CanvasLocal.clearInstances,
        BackPressHandler.reset,
        BoardHold.reset,
        HudEntryButtons.reset,
        HudEntryRectLog.reset,
        SoundManager.reset,
        VibrationHelper.reset,
        AnalyticHelper.reset,
        RewardedAdGate.reset,
        AdManager.resetForTests,
        // Board
        GameController.resetStatics,
        GameplaySounds.reset,
        BoosterHelper.reset,
        BoosterMeta.resetStatics,
        Magnet.resetStatics,
        LevelHelper.reset,
        HighscoreHelper.reset,
        UIDirectorLevel.clearInstances,
        NewGameLoader.reset,
        GameOverRules.reset,
        // Rewards
        CoinHelper.reset,
        DiamondHelper.reset,
        CouponHelper.reset,
        UIDirectorCoin.clearInstances,
        UIDirectorCoupon.clearInstances,
        ReachedProgressHelper.reset,
        RatingHelper.reset,
        MissionHelper.reset,
        LotteryHelper.reset,
        LotteryMeta.reset,
        PuzzleChallengeHelper.reset,
        PuzzleChallengeMeta.reset,
        PopupReceivedPuzzlePiece.reset,
        // Redeem
        RmHelper.init,
        ServerTimeHelper.reset,
        CotSubmission.reset,
        Cot24hSubmission.reset,
        PopupCot.resetStatics,
        UIDirectorChAgl.clearInstances,
        UIDirectorChDvl.clearInstances,
        UiDirectorLtrCh.reset,
        DvlMallMeta.resetStatics,
    ];

    public static void resetAll()
    {
        SdkStatics.ResetAll();
        foreach (var reset in Resets) reset();
    }
}
