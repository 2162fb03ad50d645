namespace Velto;

/// <summary>Registers the templates of the redeem features: the cash card, the flying currency icons and the free-Paypal tutorial.</summary>
public static class RdmTemplates
{
    public static void register()
    {
        PopupCardRewardTemplate.register();
        FlyingRdmIconTemplate.register();
        TutorialFreePPTemplate.register();
        Cot24hTemplates.register();
    }
}
