/// <summary>Registers the templates of the lottery and puzzle cash-out.</summary>
public static class DiCotTemplates
{
    public static void register()
    {
        PopupDiCotChRewardTemplate.register();
        PopupDiCotTemplate.register();
        ILvDiCotTemplate.register();
    }
}
