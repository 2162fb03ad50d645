/*
 * Checks when the game may ask for a rating: the rule on the stored day and the rated flag, its
 * survival of a restart, and the cube merge that brings up the popup. RatingHelper holds its state
 * in statics that init loads from Prefs, so a test that writes Prefs itself has to call init
 * again. The merge tests also change the static event bus and the redeem mode, and put both back
 * in a finally block.
 */
using Engine;
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Rating;

public sealed class RatingRequestTests
{
    /// <summary>
    /// Day 0 matches no day of the month, so it stands for never asked. Day 4 against today's 5
    /// allows a request, 5 against 5 does not, and the rated flag refuses whatever the days are.
    /// </summary>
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
        // The fixture's constructor has already run init, before these values were written.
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

        // Reopening the store from the same folder and clearing the statics acts as a restart, so
        // the 5 below has to come from what was saved.
        Prefs.Open(f.DataFolder);
        RatingHelper.reset();
        RatingHelper.init();
        Assert.Equal(5, RatingHelper.lastDayRequestRating);

        f.Host.AdvanceDays(1);
        Assert.True(RatingHelper.canRequestRating());
        // Only the day number is stored, without its month, so the 5 from March also blocks 5
        // April. The check on 6 March stored nothing, because no popup was shown.
        f.Host.Clock.SetLocal(new DateTime(2026, 4, 5, 9, 0, 0));
        Assert.False(RatingHelper.canRequestRating());
        Assert.False(RatingHelper.alreadyRated);
    }

    [Theory]
    // merged value, new highest, redeem mode -> the popup opens
    [InlineData(256, true, true, true)]
    [InlineData(256, false, true, false)]
    [InlineData(128, true, true, false)]
    [InlineData(512, true, true, false)]
    [InlineData(256, true, false, false)]
    public void Only_a_new_highest_512_in_redeem_mode_asks_half_a_second_after_the_merge(int value, bool newReached, bool redeem, bool opens)
    {
        using var f = new RatingFixture();
        // Has to come before the component is added, since a later reset would drop its
        // subscription.
        EventManager.Reset();
        RmHelper.init();
        try
        {
            if (redeem) RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
            new GameObject(nameof(RatingRequestMeta)).AddComponent<RatingRequestMeta>();
            f.Host.Step();

            OnCubeMergedEvent.trigger(System.Numerics.Vector3.Zero, value, newReached, false);
            // Closed at 0.4 seconds and open at 0.6 brackets the half-second delay.
            f.Host.RunSeconds(0.4);
            Assert.False(CanvasGlobal.instance!.isAlreadyShown<PopupRating>());
            f.Host.RunSeconds(0.2);
            Assert.Equal(opens, CanvasGlobal.instance.isAlreadyShown<PopupRating>());
            Assert.Equal(opens ? f.Host.Clock.Now.Day : 0, RatingHelper.lastDayRequestRating);
        }
        finally
        {
            RmHelper.init();
            EventManager.Reset();
        }
    }

    [Fact]
    public void A_second_new_highest_512_on_the_same_day_or_after_an_answer_does_not_ask_again()
    {
        using var f = new RatingFixture();
        EventManager.Reset();
        try
        {
            RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
            var merged = new OnCubeMergedEvent { cubeValue = 256, hasNewReached = true };
            Assert.True(RatingRequestMeta.checkToShowPopupRating(merged));
            CanvasGlobal.instance!.GOCache[CanvasGlobal.POPUP_RATING].GetComponent<PopupRating>()!.Close();
            f.Host.RunSeconds(0.5);
            Assert.False(RatingRequestMeta.checkToShowPopupRating(merged));

            // The new day lifts the same-day block, which leaves the rated flag as the reason for
            // the refusal.
            f.Host.AdvanceDays(1);
            RatingHelper.setRated();
            Assert.False(RatingRequestMeta.checkToShowPopupRating(merged));
        }
        finally
        {
            RmHelper.init();
            EventManager.Reset();
        }
    }
}
