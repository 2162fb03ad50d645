/*
 * Drives the rating popup in a headless host, from opening to closing, and checks what is shown,
 * which link is opened and what is remembered. Each test builds its own RatingFixture, opens the
 * popup through it, then taps elements by name or calls the star handler directly. Pauses and
 * closing take simulated time, so the tests run the host for part of a second between checks. The
 * two private helpers read the shown state from the game objects, not from the popup's own
 * counters.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Rating;

public sealed class PopupRatingTests
{
    /// <summary>
    /// A star counts as lit only when its positive object is on and its negative one is off, so a
    /// star showing both or neither is not counted.
    /// </summary>
    private static int Lit(PopupRating popup) => popup.stars.Count(s => s.positive!.ActiveSelf && !s.negative!.ActiveSelf);

    private static bool RateShown(PopupRating popup) => popup.nodeButtonRate_Feedback!.itemPositive!.ActiveSelf;

    [Fact]
    public void It_opens_with_no_star_lit_the_tap_hint_and_the_rate_button()
    {
        using var f = new RatingFixture();
        var popup = f.Open();

        Assert.Equal(5, popup.stars.Count);
        Assert.Equal(0, Lit(popup));
        Assert.True(RateShown(popup));
        Assert.True(popup.textTapStar!.GameObject.ActiveSelf);
        Assert.False(popup.textDoRate!.GameObject.ActiveSelf || popup.textDoFeedback!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The change of button lies between three and four stars: index 2 lights three and leads to
    /// feedback, index 3 lights four and leads to the store.
    /// </summary>
    [Theory]
    // star tapped (0-based) -> lit, rate button, rate hint
    [InlineData(0, 1, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(4, 5, true)]
    public void Tapping_a_star_lights_it_and_those_before_it_and_picks_the_button(int star, int lit, bool rate)
    {
        using var f = new RatingFixture();
        var popup = f.Open();

        f.Tap(popup.GameObject, "Star" + star);

        Assert.Equal(lit, popup.ratedStars);
        Assert.Equal(lit, Lit(popup));
        for (var i = 0; i < 5; i++) Assert.Equal(i < lit, popup.stars[i].isActive);
        Assert.Equal(rate, RateShown(popup));
        Assert.Equal(!rate, popup.nodeButtonRate_Feedback!.itemNegative!.ActiveSelf);
        Assert.False(popup.textTapStar!.GameObject.ActiveSelf);
        Assert.Equal(rate, popup.textDoRate!.GameObject.ActiveSelf);
        Assert.Equal(!rate, popup.textDoFeedback!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_star_index_outside_the_row_is_clamped_and_a_lower_tap_unlights_the_rest()
    {
        using var f = new RatingFixture();
        var popup = f.Open();

        // Called directly because the row has no element with such an index. 9 is clamped to index
        // 4 and gives five stars; -3 below is clamped to index 0 and gives one star, not none.
        popup.onClickStar(9);
        Assert.Equal((5, 5), (popup.ratedStars, Lit(popup)));
        popup.onClickStar(1);
        Assert.Equal((2, 2), (popup.ratedStars, Lit(popup)));
        Assert.False(RateShown(popup));
        popup.onClickStar(-3);
        Assert.Equal(1, popup.ratedStars);
    }

    [Fact]
    public void Rate_before_any_star_only_asks_for_a_star()
    {
        using var f = new RatingFixture();
        var popup = f.Open();

        f.Tap(popup.GameObject, "ButtonRate");
        // The extra second gives a delayed close time to happen, so the check that the popup is
        // still alive means something.
        f.Host.RunSeconds(1);

        Assert.Equal(PopupRating.TOAST_TAP_STAR_FIRST, f.ToastText);
        Assert.True(popup.IsAlive && popup.GameObject.ActiveSelf);
        Assert.Empty(f.Platform.OpenedUrls);
        Assert.False(RatingHelper.alreadyRated);
    }

    [Fact]
    public void Five_stars_open_the_store_page_mark_the_rating_pause_for_a_second_and_never_ask_again()
    {
        using var f = new RatingFixture();
        var popup = f.Open();

        f.Tap(popup.GameObject, "Star4");
        f.Tap(popup.GameObject, "ButtonRate");

        Assert.Equal(new[] { MakerLinks.GAME_STORE_PAGE_URL }, f.Platform.OpenedUrls);
        Assert.Equal(IngamePausingSource.Rating, f.Tracker.pausingSource);
        Assert.True(RatingHelper.alreadyRated);
        Assert.Equal(1, Prefs.Plain.GetInt(RatingHelper.KEY_ALREADY_RATED, 0));
        // 0.8 seconds is still inside the pause and 0.8 + 0.4 = 1.2 is past it, which brackets the
        // one-second length.
        f.Host.RunSeconds(0.8);
        Assert.Equal(IngamePausingSource.Rating, f.Tracker.pausingSource);
        f.Host.RunSeconds(0.4);
        Assert.Equal(IngamePausingSource.None, f.Tracker.pausingSource);
        Assert.False(popup.IsAlive);

        // The fixture starts on day 5, so this is day 8. The rule about the same day no longer
        // applies and only the rated flag can refuse.
        f.Host.AdvanceDays(3);
        Assert.False(RatingHelper.canRequestRating());
    }

    [Fact]
    public void Two_stars_lead_to_a_feedback_mail_with_the_escaped_subject_and_count_as_rated()
    {
        using var f = new RatingFixture();
        var popup = f.Open();

        f.Tap(popup.GameObject, "Star1");
        f.Tap(popup.GameObject, "ButtonFeedback");

        Assert.Equal(new[] { "mailto:" + MakerLinks.SUPPORT_EMAIL + "?subject=Feedback%20for%20Cube%20Surge" }, f.Platform.OpenedUrls);
        Assert.Equal(IngamePausingSource.Rating, f.Tracker.pausingSource);
        // The pause after a feedback mail is shorter than the one after the store page: it is over
        // by 0.6 seconds, where the other still holds at 0.8.
        f.Host.RunSeconds(0.6);
        Assert.Equal(IngamePausingSource.None, f.Tracker.pausingSource);
        Assert.True(RatingHelper.alreadyRated);
        Assert.False(popup.IsAlive);
        f.Host.AdvanceDays(1);
        Assert.False(RatingHelper.canRequestRating());
    }

    [Fact]
    public void Closing_without_an_answer_leaves_the_player_unrated_and_a_reopen_starts_clean()
    {
        using var f = new RatingFixture();
        var popup = f.Open();
        // The star is chosen but never sent, so neither the rated flag nor a link may result from
        // it.
        f.Tap(popup.GameObject, "Star3");
        f.Tap(popup.GameObject, "ButtonClose");
        f.Host.RunSeconds(0.5);

        Assert.False(popup.IsAlive);
        Assert.False(RatingHelper.alreadyRated);
        Assert.Empty(f.Platform.OpenedUrls);

        var again = f.Open();
        Assert.Equal(0, again.ratedStars);
        Assert.Equal(0, Lit(again));
    }
}
