/*
 * Tests the three-day mission popup, its scrolling ticker and its entry button through the same
 * handlers the player's taps reach. Most tests start the mission, set progress directly in
 * storage, open the popup and then read tabs, rows, toasts and dialogs. The restore and prize
 * tests go on to a paid ad or a withdrawal and check the day index and the coins. The entry tests
 * leave the mission unstarted, because opening the popup has to start it.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Missions;

public sealed class Popup3DayMissionTests : IDisposable
{
    private readonly GiftsTestBed _bed = new();

    public Popup3DayMissionTests() => MissionHelper.init();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Opens through the entry as a player would and waits 0.6 s. Progress that should show in the
    /// rows must be stored before this call.
    /// </summary>
    private Popup3DayMission open()
    {
        ThreeDaysMissionMeta.onClickEntry();
        _bed.Host.RunSeconds(0.6);
        var popup = Popup3DayMission.instance;
        Assert.NotNull(popup);
        return popup!;
    }

    /// <summary>
    /// Writes each target value straight to storage. The normal progress calls count only for the
    /// current day, so they could not fill a later one.
    /// </summary>
    private static void complete(int day)
    {
        foreach (var task in MissionHelper.listDailyMission[day].tasks)
            Prefs.Protected.SetInt(MissionHelper.taskKey(task.type, day), task.value);
    }

    [Fact]
    public void The_popup_shows_todays_tab_with_its_countdown_and_refuses_a_later_day()
    {
        var popup = open();
        Assert.Equal(0, popup.focusedDay);
        var today = popup.groupDailyTasks[0];
        Assert.True(today.GameObject.ActiveSelf);
        Assert.False(popup.groupDailyTasks[2].GameObject.ActiveSelf);
        Assert.True(today.nodeCountdown_Ended!.itemPositive!.ActiveSelf);
        _bed.Host.RunSeconds(2);
        // About 2.6 s have passed since the start, so only the last digit is left open.
        Assert.StartsWith("23:59:5", today.textTimeLeft!.Content);
        Assert.Equal(["Merge to number 256 5 times", "Combo 3 times or more", "Get 15 Flying Rewards"],
            today.rows.Select(r => r.textTaskDes!.Content));

        // Index 2 is the third day, which has not come yet on day 0.
        popup.onClickGroupTask(2);
        _bed.Host.Step();
        Assert.Equal(Popup3DayMission.TOAST_WAIT, _bed.ToastText);
        Assert.Equal(0, popup.focusedDay);

        // The countdown ticks each second.
        var before = today.textTimeLeft.Content;
        _bed.Host.RunSeconds(2.1);
        Assert.NotEqual(before, today.textTimeLeft.Content);
    }

    [Fact]
    public void Every_task_text_stays_inside_its_box_above_the_bar()
    {
        var popup = open();
        _bed.Host.Step();
        foreach (var group in popup.groupDailyTasks)
            foreach (var row in group.rows)
            {
                var des = row.textTaskDes!;
                // The text is measured at the width of its box, and half a unit is allowed for
                // rounding.
                var box = des.RectTransform!.LocalRect;
                var size = des.GetPreferredSize(box.Width);
                Assert.True(size.Y <= box.Height + 0.5f && size.X <= box.Width + 0.5f,
                    $"\"{des.Content}\" at {des.FontSize} needs {size} in a box of {box.Width} x {box.Height}");
                // Fitting must not come from shrinking the text until it is too small to read.
                Assert.True(des.FontSize >= 24, $"\"{des.Content}\" shrank to {des.FontSize}");
            }
    }

    [Fact]
    public void A_row_shows_its_target_on_both_sides_once_progress_passes_it()
    {
        // 7 of 5 and 1234 of 25 both exceed their targets, so the rows must show 5 / 5 and 25 /
        // 25, not the stored numbers.
        Prefs.Protected.SetInt(MissionHelper.taskKey(MissionType.Merge256, 0), 7);
        Prefs.Protected.SetInt(MissionHelper.taskKey(MissionType.ComboCount, 0), 1234);
        var rows = open().groupDailyTasks[0].rows;
        Assert.Equal("5 / 5", rows[0].textTaskProgress!.Content);
        Assert.True(rows[0].isTaskCompleted);
        Assert.True(rows[0].nodeIconDone!.itemPositive!.ActiveSelf);
        Assert.Equal("25 / 25", rows[1].textTaskProgress!.Content);
        Assert.Equal("0 / 15", rows[2].textTaskProgress!.Content);
        Assert.False(rows[2].isTaskCompleted);
    }

    [Fact]
    public void On_day_1_with_day_0_unfinished_the_restore_ad_brings_day_0_back_with_a_full_countdown()
    {
        // Leaves day 0 behind with nothing done, which is what the restore offer needs.
        MissionHelper.debug_add1Day();
        var popup = open();
        Assert.Equal(1, popup.focusedDay);
        Assert.Equal(GroupDailyTask.TEXT_DAY_OVER, popup.groupDailyTasks[0].textCountdownEnded!.Content);

        popup.onClickButtonWithdrawUncompleted();
        _bed.Host.RunSeconds(0.6);
        var dialog = _bed.Find<Dialog>().Single(d => d.Name == CanvasGlobal.DIALOG_TWO_BUTTON);
        Assert.Equal(Popup3DayMission.RESTORE_TITLE, dialog.textTitle!.Content);
        dialog.onClickButtonRight();
        _bed.Host.RunSeconds(0.3);

        // The bed records the item id of each ad request and pays out here, so the restore
        // follows.
        Assert.Equal([Popup3DayMission.RESTORE_ITEM_ID], _bed.Ads.requests);
        Assert.Equal(0, MissionHelper.currentDayIndex);
        Assert.Equal(0, popup.focusedDay);
        Assert.Equal("24:00:00", popup.groupDailyTasks[0].textTimeLeft!.Content);
        Assert.True(popup.groupDailyTasks[0].nodeCountdown_Ended!.itemPositive!.ActiveSelf);
    }

    [Fact]
    public void A_restore_ad_that_does_not_pay_out_changes_nothing_and_with_no_unfinished_past_day_a_toast_says_so()
    {
        MissionHelper.debug_add1Day();
        var popup = open();
        // Makes the ad end without a reward. The request is still recorded, but the mission must
        // stay on day 1.
        _bed.Ads.payOut = false;
        popup.onClickButtonWithdrawUncompleted();
        _bed.Host.RunSeconds(0.6);
        _bed.Find<Dialog>().Single().onClickButtonRight();
        _bed.Host.RunSeconds(0.6);
        Assert.Single(_bed.Ads.requests);
        Assert.Equal(1, MissionHelper.currentDayIndex);

        // With day 0 complete, the only open tasks belong to today, and those are not offered for
        // a restore.
        complete(0);
        // Storage was changed while the popup was open, so its groups have to be refreshed before
        // the next press.
        popup.updateUIGroupDailyTask();
        popup.onClickButtonWithdrawUncompleted();
        _bed.Host.Step();
        Assert.Equal(Popup3DayMission.TOAST_NOT_COMPLETED, _bed.ToastText);
    }

    [Fact]
    public void With_every_task_done_the_prize_of_10000_coins_is_paid_once_and_the_entry_then_only_toasts()
    {
        for (var d = 0; d < 3; d++) complete(d);
        var popup = open();
        Assert.True(popup.nodeButtonRedeemCoin!.itemPositive!.ActiveSelf);
        Assert.False(popup.nodeButtonWithdraw!.GameObject.ActiveSelf);
        Assert.Equal("10,000", popup.textCoinAmount!.Content);

        popup.onClickButtonWithdraw();
        // A second press must not pay again: the balance ends at 10000, not 20000.
        popup.onClickButtonWithdraw();
        _bed.Host.RunSeconds(3);
        Assert.Equal(10000, CoinHelper.coins);
        Assert.Equal(MissionProgressEnum.Done, MissionHelper.get3DayMissionProgressEnum());
        // The popup closes itself after the payment, and from then on the entry does not open it
        // again.
        Assert.Null(Popup3DayMission.instance);

        ThreeDaysMissionMeta.onClickEntry();
        _bed.Host.RunSeconds(0.6);
        Assert.Null(Popup3DayMission.instance);
        Assert.Equal(ThreeDaysMissionMeta.TOAST_ALL_DONE, _bed.ToastText);
        Assert.Equal(10000, CoinHelper.coins);
    }

    [Fact]
    public void The_withdraw_is_refused_while_a_task_is_open()
    {
        // Two of the three days are done, which is not enough: no coins are paid and the mission
        // stays in progress.
        complete(0);
        complete(1);
        var popup = open();
        Assert.True(popup.nodeButtonRedeemCoin!.itemNegative!.ActiveSelf);
        popup.onClickButtonWithdraw();
        _bed.Host.RunSeconds(1);
        Assert.Equal(0, CoinHelper.coins);
        Assert.Equal(MissionProgressEnum.InProgress, MissionHelper.get3DayMissionProgressEnum());
    }
}

/// <summary>
/// Follows the ticker of redemption lines by position. A line's x is its left edge, and the next
/// one starts at that x plus the line's width plus a fixed gap.
/// </summary>
public sealed class MissionTickerTests : IDisposable
{
    private readonly GiftsTestBed _bed = new();

    public MissionTickerTests() => MissionHelper.init();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Ticker_lines_start_one_behind_the_other_scroll_left_at_200_a_second_and_come_back_behind_the_last()
    {
        ThreeDaysMissionMeta.onClickEntry();
        var lines = Popup3DayMission.instance!.listWhoWithdrew;
        Assert.Equal(Popup3DayMission.TICKER_LINES, lines.Count);
        // Checks the shape of the line only: a shortened address, the amount and a time, each in
        // its own colour. The name and the time vary.
        Assert.Matches(@"^<size=38><color=#FF5858>.+\.\.\.@.+</color></size> redeemed <size=38><color=#93FF42>10,000 gold</color></size> at <size=38><color=#783FDB>\d{1,2}:\d\d [AP]M \w{3} \d\d, \d{4}</color></size>$",
            lines[0].textContent!.Content);
        var x0 = lines.Select(l => l.x).ToArray();
        Assert.Equal(Popup3DayMission.TICKER_FIRST_X, x0[0], 1);
        // Widths differ with the text, so each start is computed from the line before it, not from
        // a fixed spacing.
        for (var i = 1; i < lines.Count; i++) Assert.Equal(x0[i - 1] + lines[i - 1].width + Popup3DayMission.TICKER_GAP, x0[i], 1);

        _bed.Host.RunSeconds(1);
        // One second at 200 units per second, with 5 units of slack for frame steps.
        Assert.InRange(x0[0] - lines[0].x, 195, 205);

        // The first line leaves at -540 minus its width and is placed again behind the last one.
        var w0 = lines[0].width;
        // The way to the exit is x0 + 540 + width, covered at 200 a second. With x0 at 540 and a
        // width of 600 that is 1680 / 200 = 8.4 s; one second has already run, and 0.1 s is added
        // to pass the edge.
        _bed.Host.RunSeconds((x0[0] + 540 + w0) / 200 - 1 + 0.1);
        var last = lines[^1];
        // The list keeps its order and only the marker for the last line moves, so lines[^1] is
        // still the line the first one now follows.
        Assert.Same(lines[0], Popup3DayMission.instance.lastWhoWithdrew);
        Assert.InRange(lines[0].x - (last.x + last.width + Popup3DayMission.TICKER_GAP), -5, 5);
    }
}

/// <summary>
/// No constructor starts the mission here, unlike in the other classes, since the entry itself must
/// do it.
/// </summary>
public sealed class MissionEntryTests : IDisposable
{
    private readonly GiftsTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Opening_the_mission_before_the_redeem_status_arrives_starts_it_so_its_countdown_and_tasks_are_real()
    {
        // These ten minutes pass before the start and must not be taken off the countdown.
        _bed.Host.RunSeconds(600);
        Assert.False(MissionHelper.is3DayMissionStarted);
        ThreeDaysMissionMeta.onClickEntry();
        _bed.Host.RunSeconds(0.6);
        Assert.True(MissionHelper.is3DayMissionStarted);
        Assert.Equal("24:00:00", Popup3DayMission.instance!.groupDailyTasks[0].textTimeLeft!.Content);

        // The redeem status comes in later: the mission goes on from its start, not from then.
        _bed.Host.RunSeconds(60);
        // About 60.6 s have passed since the entry was opened, so some 86339 s are left. A
        // restarted clock would read close to 86400 and fall outside the range.
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_CLOSE);
        Assert.InRange(MissionHelper.secondsLeftInDay(0), 86400 - 62, 86400 - 59);
    }
}
