using Velto;

/// <summary>Registers the rating request's popup.</summary>
public static class RatingTemplates
{
    public static void register() => PopupRatingTemplate.register();
}
