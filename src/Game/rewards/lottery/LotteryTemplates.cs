/// <summary>Registers the templates of the lottery.</summary>
public static class LotteryTemplates
{
    public static void register()
    {
        PopupLotteryTemplate.register();
        ItemLotteryPrizeTemplate.register();
        PopupIntroLotteryTemplate.register();
    }
}
