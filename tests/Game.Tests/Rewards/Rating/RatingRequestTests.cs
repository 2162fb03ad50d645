/*
 * Checks that a rating request needs an unrated player and a stored day of the month that differs
 * from today's. The table test seeds the stored values directly, while the second test shows the
 * popup and follows the stored day through a restart and two date changes.
 */
using Engine.Storage;

namespace Game.Tests.Rewards.Rating;

public sealed class RatingRequestTests
{
    [Theory]
    // stored day, rated, today's day -> may ask
    [InlineData(0, false, 5, true)]
    [InlineData(5, false, 5, false)]
    [InlineData(4, false, 5, true)]
    [InlineData(0, true, 5, false)]
    [InlineData(4, true, 5, false)]
    public void The_request_is_offered_only_to_an_unrated_player_on_another_day_of_the_month(int storedDay, bool rated, int today, bool expected)
    {
        using var f = new RatingFixture(new DateTime(2026, 3, today, 9, 0, 0));
        Prefs.Plain.SetInt(RatingHelper.KEY_DATE_REQUEST_RATING, storedDay);
        Prefs.Plain.SetInt(RatingHelper.KEY_ALREADY_RATED, rated ? 1 : 0);
        // Loads the values just written, so it must come after them.
        RatingHelper.init();

        Assert.Equal(expected, RatingHelper.canRequestRating());
    }

    [Fact]
    public void Showing_the_popup_blocks_that_day_of_every_month_until_another_day_is_stored_and_survives_a_restart()
    {
        using var f = new RatingFixture(new DateTime(2026, 3, 5, 9, 0, 0));
        Assert.True(RatingHelper.canRequestRating());

        f.Open().Close();
        f.Host.RunSeconds(0.5);
        Assert.False(RatingHelper.canRequestRating());

        // Acts out a restart: with the helper's statics reset, the 5 must come from the saved
        // data.
        Prefs.Open(f.DataFolder);
        RatingHelper.reset();
        RatingHelper.init();
        Assert.Equal(5, RatingHelper.lastDayRequestRating);

        f.Host.AdvanceDays(1);
        Assert.True(RatingHelper.canRequestRating());
        // Only the day number counts, so 5 April matches the 5 stored in March.
        f.Host.Clock.SetLocal(new DateTime(2026, 4, 5, 9, 0, 0));
        Assert.False(RatingHelper.canRequestRating());
        Assert.False(RatingHelper.alreadyRated);
    }
}
