/// <summary>Registers the templates of the cash-out screens.</summary>
public static class CashOutTemplates
{
    public static void register()
    {
        PopupInputEmlTemplate.register();
        PopupOrderRequestTemplate.register();
        PopupSubmittingTemplate.register();
        PopupCotTemplate.register();
        ILvCotTemplate.register();
    }
}
