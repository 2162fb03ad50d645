/*
 * Checks when a puzzle week ends and what a new one clears. The week is measured from a stored
 * start, against the device clock or, once known, the server's, and a new week zeroes the piece
 * counts and the puzzle cash. The tests move time by relaunching, running the host, rewriting the
 * stored start or using the debug day, then read secondsLeft and the counts. Bounds a second or
 * two wide allow for the frames that run in between.
 */
using System.Globalization;
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Puzzle;

public sealed class PuzzleWeekTests
{
    /// <summary>
    /// Seven days in seconds, 7 * 86,400.
    /// </summary>
    private const long Week = 604800;

    [Theory]
    // hours away before the game opens again (negative: the device clock was set back), whether a new week began
    [InlineData(0, false)]
    [InlineData(72, false)]
    [InlineData(167.9, false)]
    [InlineData(168, true)]
    [InlineData(24 * 40, true)]
    [InlineData(-48, false)]
    public void A_week_lasts_seven_days_from_its_start_across_launches_and_a_clock_set_back_never_adds_time(double hoursAway, bool newWeek)
    {
        using var bed = new PuzzleBed();
        // Four of these five counts are above zero, which is the 4 that Held must give if the week
        // goes on.
        PuzzleBed.SetCounts(2, 1, 1, 0, 3);
        PuzzleChallengeHelper.updatePuzzleCash(3.5);

        bed.Relaunch(TimeSpan.FromHours(hoursAway));

        // 72 hours away leave 604,800 - 259,200 = 345,600 seconds. A negative time away counts as
        // 0, so a clock set back gives the full week and no more.
        var expectedLeft = newWeek ? Week : Week - (long)(Math.Max(0, hoursAway) * 3600);
        Assert.InRange(PuzzleChallengeHelper.secondsLeft(), expectedLeft - 2, expectedLeft);
        Assert.Equal(newWeek ? 0 : 4, PuzzleBed.Held);
        Assert.Equal(newWeek ? 0 : 3.5, PuzzleChallengeHelper.puzzleCash);
        // What is shown is what is stored: a second relaunch at once reads the same.
        bed.Relaunch(TimeSpan.Zero);
        Assert.Equal(newWeek ? 0 : 4, PuzzleBed.Held);
        Assert.InRange(PuzzleChallengeHelper.secondsLeft(), expectedLeft - 3, expectedLeft);
    }

    [Fact]
    public void Playing_across_midnight_and_the_new_year_only_runs_the_week_down()
    {
        // Starts 30 seconds before midnight, so the 60 seconds run below cross the day, the month
        // and the year at once.
        using var bed = new PuzzleBed(new DateTime(2026, 12, 31, 23, 59, 30));
        var before = PuzzleChallengeHelper.secondsLeft();
        PuzzleBed.SetCounts(1);

        bed.Host.RunSeconds(60);

        Assert.InRange(before - PuzzleChallengeHelper.secondsLeft(), 59, 61);
        Assert.Equal(1, PuzzleBed.Held);
    }

    [Fact]
    public void A_start_date_that_does_not_read_ends_the_week_and_a_new_one_begins()
    {
        using var bed = new PuzzleBed();
        PuzzleBed.SetCounts(1, 1);
        // No time passes in the relaunch, so only the unreadable date can be what ends the week.
        Prefs.Protected.SetString(PuzzleChallengeHelper.KEY_DATE_START, "not a date");

        bed.Relaunch(TimeSpan.Zero);

        Assert.Equal(0, PuzzleBed.Held);
        Assert.Equal(Week, PuzzleChallengeHelper.secondsLeft());
        Assert.NotEqual("not a date", Prefs.Protected.GetString(PuzzleChallengeHelper.KEY_DATE_START));
    }

    [Fact]
    public void When_the_week_ends_with_the_popup_open_the_countdown_reaches_zero_and_the_popup_shows_the_new_week()
    {
        using var bed = new PuzzleBed();
        // Stores a start three seconds short of a full week ago. initDate then has to read it
        // again, since the running puzzle still holds the start it loaded; the counts and cash are
        // set after that.
        Prefs.Protected.SetString(PuzzleChallengeHelper.KEY_DATE_START,
            bed.Host.Clock.Now.AddSeconds(-(Week - 3)).ToString(CultureInfo.InvariantCulture));
        PuzzleChallengeHelper.initDate();
        PuzzleBed.SetAllCounts(1);
        PuzzleChallengeHelper.updatePuzzleCash(12);
        CanvasGlobal.showPopupPuzzleChallenge();
        bed.Host.RunSeconds(0.5);
        var popup = bed.PuzzlePopup!;
        Assert.Matches("^0h 0m [1-3]s$", popup.textCountdown!.Content);
        Assert.All(popup.items, i => Assert.False(i.imageCover!.GameObject.ActiveSelf));

        var shown = new List<string>();
        // Collects the countdown text at each check, to prove that it passed through zero and
        // never went negative. Only a fresh week can have more than Week - 10 seconds left, so
        // that condition marks the rollover.
        Assert.True(bed.Host.RunUntil(() =>
        {
            shown.Add(popup.textCountdown!.Content);
            return PuzzleChallengeHelper.secondsLeft() > Week - 10;
        }, 8));
        bed.Host.RunSeconds(0.5);

        Assert.Contains("0h 0m 0s", shown);
        Assert.DoesNotContain(shown, s => s.Contains('-'));
        // The popup must be refreshed in place: the same instance, still with thirty items, all
        // covered again.
        Assert.Same(popup, bed.PuzzlePopup);
        Assert.Equal(PuzzlePicture.PIECE_COUNT, popup.items.Count);
        Assert.All(popup.items, i => Assert.True(i.imageCover!.GameObject.ActiveSelf));
        Assert.Equal(0, PuzzleChallengeHelper.puzzleCash);
        Assert.Equal("Puzzle cash $0.00", popup.textPuzzleCash!.Content);
        Assert.StartsWith("6d 23h", popup.textCountdown!.Content);
    }

    [Fact]
    public void The_debug_day_moves_the_week_on_only_in_debug_mode_and_a_new_week_starts_without_it()
    {
        using var bed = new PuzzleBed();
        CanvasGlobal.showPopupPuzzleChallenge();
        bed.Host.RunSeconds(0.5);
        var popup = bed.PuzzlePopup!;
        var left = PuzzleChallengeHelper.secondsLeft();

        popup.onClickDebugAddDay();
        // Debug mode is off here, so the press adds nothing; the one second allowed is the clock's
        // own.
        Assert.InRange(left - PuzzleChallengeHelper.secondsLeft(), 0, 1);

        GameSetting.setIsDebugMode(true);
        // Six added days leave one day of the week, less the moments already run, hence a
        // countdown just under 24 hours.
        for (var day = 0; day < 6; day++) popup.onClickDebugAddDay();
        bed.Host.RunSeconds(0.3);
        Assert.InRange(left - PuzzleChallengeHelper.secondsLeft(), 6 * 86400, 6 * 86400 + 1);
        Assert.StartsWith("23h 59m", bed.PuzzlePopup!.textCountdown!.Content);

        PuzzleBed.SetCounts(1);
        // The seventh day completes the week. The offset has to return to 0 with the new week, or
        // that week would start with seven days already used up.
        popup.onClickDebugAddDay();
        bed.Host.RunSeconds(0.3);
        Assert.Equal(0, PuzzleChallengeHelper.elapsedSecondOffset);
        Assert.Equal(0, PuzzleBed.Held);
        Assert.InRange(PuzzleChallengeHelper.secondsLeft(), Week - 1, Week);
    }

    [Fact]
    public void Every_re_evaluation_of_the_redeem_mode_checks_the_week_even_when_the_mode_stays_the_same()
    {
        using var bed = new PuzzleBed();
        // Sets the mode first, so that the same status sent again after the clock has moved brings
        // no change of mode.
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_CLOSE);
        bed.Host.Step();
        PuzzleBed.SetCounts(1, 2);

        // Half a day past the end of the week. There is no relaunch, so the check has to come from
        // the running game.
        bed.Host.Clock.AdvanceDays(7.5);
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_CLOSE);
        bed.Host.Step();

        Assert.Equal(0, PuzzleBed.Held);
        Assert.InRange(PuzzleChallengeHelper.secondsLeft(), Week - 1, Week);
        RmHelper.init();
    }

    [Fact]
    public void The_server_clock_once_known_measures_the_week_from_the_server_time_marked_at_its_start()
    {
        using var bed = new PuzzleBed();
        try
        {
            // The server time has to be known before the challenge starts, because the mark is set
            // at the start.
            ServerTimeHelper.onServerTime(1_800_000_000);
            PuzzleChallengeHelper.startNewChallenge();
            bed.Host.Step();
            Assert.True(ServerTimeHelper.hasMarkedTimestamp(PuzzleChallengeHelper.KEY_STIME_START));
            PuzzleBed.SetCounts(1);

            // The device clock jumps two weeks on; the server's does not: the week goes on.
            bed.Host.Clock.AdvanceDays(14);
            // Evaluates the week again with the device clock 14 days ahead. Measured by that clock
            // it would be over and the piece lost; a full week left shows that the server time was
            // used.
            PuzzleChallengeHelper.initDate();
            bed.Host.Step();
            Assert.Equal(1, PuzzleBed.Held);
            Assert.InRange(PuzzleChallengeHelper.secondsLeft(), Week - 2, Week);

            // Without the server time the next week's start carries no mark of the old one.
            ServerTimeHelper.reset();
            PuzzleChallengeHelper.startNewChallenge();
            bed.Host.Step();
            Assert.False(ServerTimeHelper.hasMarkedTimestamp(PuzzleChallengeHelper.KEY_STIME_START));
        }
        finally { ServerTimeHelper.reset(); }
    }
}
