/*
 * Checks how the mission derives its day index and countdown from a stored start, across play,
 * relaunches, changed clocks and server time. Days count from 0, and the index keeps rising after
 * the third day, though progress is then no longer taken. A relaunch takes a shift of the device
 * clock that adds to the time already passed, and MissionHelper.init must follow it before the day
 * is read. Storage survives the relaunch, which is how the start, the offset and the task progress
 * carry over.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Missions;

public sealed class MissionClockTests : IDisposable
{
    private readonly GiftsTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void The_mission_starts_once_and_its_day_follows_the_stored_start_across_launches()
    {
        Assert.False(MissionHelper.is3DayMissionStarted);
        MissionHelper.init();
        Assert.True(MissionHelper.is3DayMissionStarted);
        var start = Prefs.Protected.GetString(MissionHelper.KEY_DATE_START);
        Assert.Equal(0, MissionHelper.currentDayIndex);
        Assert.Equal("24:00:00", countdown(0));

        // Quit one hour in, come back the next day 30 minutes after the day changed.
        _bed.Host.RunSeconds(3600);
        // One hour played plus this shift makes 24.5 h, which is day 1 with 23.5 h left.
        _bed.Relaunch(Day - TimeSpan.FromSeconds(3600) + TimeSpan.FromMinutes(30));
        MissionHelper.init();
        Assert.Equal(start, Prefs.Protected.GetString(MissionHelper.KEY_DATE_START));
        Assert.Equal(1, MissionHelper.currentDayIndex);
        Assert.Equal("23:30:00", countdown(1));

        // A second init in the same run (the redeem status arrives again) changes nothing.
        MissionHelper.init();
        Assert.Equal(1, MissionHelper.currentDayIndex);

        // 24.5 h plus 120 h is 144.5 h. Divided by 24 that is just over 6, so the index is 6.
        _bed.Relaunch(Day * 5);
        MissionHelper.init();
        Assert.Equal(6, MissionHelper.currentDayIndex);
        Assert.Equal(start, Prefs.Protected.GetString(MissionHelper.KEY_DATE_START));
    }

    [Fact]
    public void The_day_changes_during_play_at_the_24th_hour_of_the_mission()
    {
        MissionHelper.init();
        // Subtracts the time already run, to stop one second short of the 86400 s boundary. The
        // next 1.5 s crosses it.
        _bed.Host.RunSeconds(86399 - _bed.Host.Host.Time.UnscaledTime);
        Assert.Equal(0, MissionHelper.currentDayIndex);
        _bed.Host.RunSeconds(1.5);
        Assert.Equal(1, MissionHelper.currentDayIndex);
    }

    [Fact]
    public void A_clock_set_back_before_the_start_reads_the_first_second_and_never_a_countdown_above_a_day()
    {
        MissionHelper.init();
        _bed.Relaunch(-TimeSpan.FromDays(3));
        MissionHelper.init();
        // Three days before the start would give a negative elapsed time; it counts as the very
        // beginning, not as a negative day.
        Assert.Equal(0, MissionHelper.currentDayIndex);
        Assert.InRange(MissionHelper.secondsLeftInDay(0), 86399, 86400);

        // Set forward again: the mission reads its true day.
        _bed.Relaunch(TimeSpan.FromDays(3) + Day * 2 + TimeSpan.FromHours(1));
        // The first three days only undo the setback. What remains is 2 days and 1 hour, so day 2.
        MissionHelper.init();
        Assert.Equal(2, MissionHelper.currentDayIndex);
    }

    [Fact]
    public void Progress_is_dropped_before_the_start_and_after_the_third_day()
    {
        MissionHelper.increaseTaskProgress(MissionType.Merge256, 1);
        Assert.Equal(0, MissionHelper.getTaskProgress(MissionType.Merge256, 0));

        MissionHelper.init();
        MissionHelper.increaseTaskProgress(MissionType.Merge256, 2);
        Assert.Equal(2, MissionHelper.getTaskProgress(MissionType.Merge256, 0));

        // Exactly three days on, the index is 3, the first one past the mission's days 0 to 2.
        _bed.Relaunch(Day * 3);
        MissionHelper.init();
        Assert.Equal(3, MissionHelper.currentDayIndex);
        MissionHelper.increaseTaskProgress(MissionType.Merge256, 1);
        MissionHelper.setTaskProgress(MissionType.Merge1024, 9);
        Assert.DoesNotContain(Enumerable.Range(0, 4), d => MissionHelper.getTaskProgress(MissionType.Merge1024, d) != 0);
        Assert.Equal(2, MissionHelper.getTaskProgress(MissionType.Merge256, 0));
        // The refused progress must not even create a key for day 3.
        Assert.False(Prefs.Protected.HasKey(MissionHelper.taskKey(MissionType.Merge256, 3)));
    }

    [Fact]
    public void Restoring_winds_the_clock_back_to_the_first_second_of_the_day_and_survives_a_relaunch()
    {
        MissionHelper.init();
        // 29 hours in, so day 1 with five hours used.
        _bed.Relaunch(Day + TimeSpan.FromHours(5));
        MissionHelper.init();
        Assert.Equal(1, MissionHelper.currentDayIndex);

        // The clock returns to the start of day 0 although 29 real hours have passed, and new
        // progress lands under day 0 again.
        MissionHelper.restoreToDayIndex(0);
        Assert.Equal(0, MissionHelper.currentDayIndex);
        Assert.Equal("24:00:00", countdown(0));
        MissionHelper.increaseTaskProgress(MissionType.ComboCount, 4);
        Assert.Equal(4, MissionHelper.getTaskProgress(MissionType.ComboCount, 0));

        _bed.Relaunch(TimeSpan.FromHours(2));
        MissionHelper.init();
        Assert.Equal(0, MissionHelper.currentDayIndex);
        Assert.Equal("22:00:00", countdown(0));
        // 2 h + 23 h = 25 h since the restore, so the day changes as it would after a normal
        // start.
        _bed.Relaunch(TimeSpan.FromHours(23));
        MissionHelper.init();
        Assert.Equal(1, MissionHelper.currentDayIndex);
    }

    [Fact]
    public void The_debug_day_moves_the_mission_on_by_exactly_one_day()
    {
        MissionHelper.init();
        _bed.Host.RunSeconds(100);
        var before = MissionHelper.missionSeconds;
        MissionHelper.debug_add1Day();
        Assert.Equal(1, MissionHelper.currentDayIndex);
        Assert.InRange(MissionHelper.missionSeconds - before, 86399, 86401);
        // The jump is kept as an offset in seconds, one day being 86400.
        Assert.Equal(86400, Prefs.Protected.GetInt(MissionHelper.KEY_SEC_OFFSET));
    }

    [Fact]
    public void An_unreadable_start_date_restarts_the_clock_and_keeps_the_progress()
    {
        MissionHelper.init();
        MissionHelper.increaseTaskProgress(MissionType.Merge256, 3);
        // The broken text is met only at the init after the relaunch. A new start is taken, so two
        // days later it is day 0 again, and the old day 0 progress shows.
        Prefs.Protected.SetString(MissionHelper.KEY_DATE_START, "not a date");
        _bed.Relaunch(Day * 2);
        MissionHelper.init();
        Assert.True(MissionHelper.is3DayMissionStarted);
        Assert.Equal(0, MissionHelper.currentDayIndex);
        Assert.Equal(3, MissionHelper.getTaskProgress(MissionType.Merge256, 0));
    }

    [Fact]
    public void With_the_server_time_known_the_mission_day_follows_the_server_and_not_the_device_clock()
    {
        const int serverStart = 1_800_000_000;
        ServerTimeHelper.onServerTime(serverStart);
        MissionHelper.init();
        Assert.Equal(serverStart, Prefs.Protected.GetInt(MissionHelper.KEY_DATE_START_STIME));

        // The device clock jumps five days ahead while the server says 30 hours passed.
        _bed.Relaunch(Day * 5);
        // Forgets the server time of the earlier run, so that the next answer stands for the new
        // launch.
        ServerTimeHelper.reset();
        // 30 hours is 24 + 6, so day 1 with 18 hours left.
        ServerTimeHelper.onServerTime(serverStart + 30 * 3600);
        MissionHelper.init();
        Assert.Equal(1, MissionHelper.currentDayIndex);
        Assert.Equal("18:00:00", countdown(1));

        // Without an answer from the server on the next launch the device clock decides.
        _bed.Relaunch(TimeSpan.FromHours(1));
        // No server time follows this reset, so the device clock counts: 5 days and 1 hour since
        // the start, day 5.
        ServerTimeHelper.reset();
        MissionHelper.init();
        Assert.Equal(5, MissionHelper.currentDayIndex);
    }

    /// <summary>
    /// Rounds up to whole seconds, so a clock read a moment after the start, with 86399.7 s left,
    /// still shows 24:00:00.
    /// </summary>
    private static string countdown(int day) =>
        Velto.RUtils.formatTimerHours((long)Math.Ceiling(MissionHelper.secondsLeftInDay(day)), GroupDailyTask.TIME_FORMAT);
}
