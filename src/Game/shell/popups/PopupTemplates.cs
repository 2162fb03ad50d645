using Engine;

namespace Velto;

/// <summary>Registers every popup, dialog and effect template of the shell, the board and the rewards.</summary>
public static class PopupTemplates
{
    public static void registerAll()
    {
        DialogTemplates.register();
        LoadingBlockerTemplate.register();
        DialogConfirmAdBoosterTemplate.register();
        PopupGameOverTemplate.register();
        PopupCoinRewardTemplate.register();
        FlyingCoinTemplate.register();
        MissionTemplates.register();
        DiCotTemplates.register();
        PuzzleTemplates.register();
        CashOutTemplates.register();
        RdmTemplates.register();
        RatingTemplates.register();
        MallTemplates.register();
        RewardTemplates.register();
        LotteryTemplates.register();
    }
}
