/*
 * Runs the popup's life cycle, its day tabs and the state of the prize. The groups and UI fields
 * must be in place before the first OnEnable, because fill runs once: it gives each group its day
 * and opens the current one. Each OnEnable then starts the ticker and calls
 * updateUIGroupDailyTask, which refreshes the groups first and the prize buttons after them. The
 * countdown, started through startCountdown, ends in that same refresh and is stopped on disable.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// The three-day mission: a page of tasks per day behind three tabs, the countdown of the current
/// day, the prize (coins, or redeem cash in the redeem mode) and a ticker of other players'
/// withdrawals. Destroyed when closed.
/// </summary>
public sealed partial class Popup3DayMission : Popup
{
    public const int COIN_AMOUNT_REDEEM = 10000;
    public const int MONEY_AMOUNT_REDEEM = 1000;
    public const string TEMPLATE_TASK_ITEM = "Missions/ILvDailyTask";
    public const string TOAST_WAIT = "Please wait until the countdown ends";
    public const string TOAST_NOT_COMPLETED = "You've not completed all tasks in 3 days";
    public const string INTRO_COIN_FORMAT = "You can redeem <size=40><color=#FFD44A>{0:#,##0}</color></size> gold when you complete all tasks in 3 days";
    public const string RESTORE_TITLE = "Restore Tasks";
    public const string RESTORE_TEXT = "You've not finished all tasks of the previous day. Do you want to watch an ad video to restore previous tasks?";
    public const string RESTORE_ITEM_ID = "restore_previous_task";

    public static Popup3DayMission? instance { get; private set; }

    public readonly List<GroupDailyTask> groupDailyTasks = new();
    public readonly List<RectTransform> listButtonTab = new();
    public RectTransform? tabHandle;
    public ItemNode? nodeButtonWithdraw;
    public ItemNode? nodeButtonRedeemCoin;
    public ItemNode? nodeGroupIntroRdm_NonRdm;
    public Text? textCoinAmount;
    public Text? textIntroRedeemCoin;
    public Text? textMoneyAmount;
    public RectTransform? tickerStrip;
    public readonly List<ItemNode> tabNodes = new();
    /// <summary>
    /// Handed to the groups in fill, so another template has to be set before the popup is first
    /// enabled.
    /// </summary>
    public string taskItemTemplate = TEMPLATE_TASK_ITEM;

    /// <summary>The day whose tab is selected.</summary>
    public int focusedDay { get; private set; } = -1;

    /// <summary>
    /// Keeps fill to a single run when the popup is disabled and enabled again.
    /// </summary>
    private bool _filled;
    /// <summary>
    /// The running countdown; null before a start, after its natural end and while the popup is
    /// disabled.
    /// </summary>
    private Sequence? _countdown;
    private Tween? _handleMove;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Cleared only by the popup that holds it, so an older one destroyed late does not wipe
        // the reference to a newer one.
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Must come before the ticker and the refresh, since the groups get their popup and day
        // here.
        if (!_filled) fill();
        startTicker();
        updateUIGroupDailyTask();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _countdown?.Stop();
        _countdown = null;
    }

    private void fill()
    {
        _filled = true;
        for (var d = 0; d < groupDailyTasks.Count; d++)
        {
            groupDailyTasks[d].popup = this;
            groupDailyTasks[d].setData(d, taskItemTemplate);
        }
        setWithdrawNodes();
        // The stored index can lie outside the tabs; clamping then opens the nearest one. With
        // three days, an index of 3 opens tab 2.
        focusToTab(Math.Clamp(MissionHelper.currentDayIndex, 0, MissionHelper.DAY_COUNT - 1));
    }

    public int getAmountRedeem() => RmHelper.isRmEnabled ? MONEY_AMOUNT_REDEEM : COIN_AMOUNT_REDEEM;

    /// <summary>
    /// The count check matters because TrueForAll is true for an empty list, which would unlock the
    /// prize of a popup without pages.
    /// </summary>
    public bool allTasksCompleted => groupDailyTasks.Count > 0 && groupDailyTasks.TrueForAll(g => g.isTasksCompleted);

    public void updateUIGroupDailyTask()
    {
        // The groups go first because setWithdrawNodes reads their completion flags.
        foreach (var group in groupDailyTasks) group.updateUI();
        setWithdrawNodes();
        if (RmHelper.isRmEnabled)
        {
            if (textMoneyAmount is not null) textMoneyAmount.Content = "$" + MONEY_AMOUNT_REDEEM.ToString("#,##0", CultureInfo.InvariantCulture);
            // In the redeem mode the coin intro is hidden, so its texts are left alone.
            return;
        }
        if (textCoinAmount is not null) textCoinAmount.Content = COIN_AMOUNT_REDEEM.ToString("#,##0", CultureInfo.InvariantCulture);
        if (textIntroRedeemCoin is not null) textIntroRedeemCoin.Content = string.Format(CultureInfo.InvariantCulture, INTRO_COIN_FORMAT, COIN_AMOUNT_REDEEM);
    }

    /// <summary>
    /// Two choices are combined here: the mode decides which of the two button nodes is active, and
    /// completion decides which button inside it shows. Both nodes get the completion state, though
    /// just one is visible.
    /// </summary>
    private void setWithdrawNodes()
    {
        var rm = RmHelper.isRmEnabled;
        var done = allTasksCompleted;
        nodeButtonWithdraw?.setPositive(done);
        nodeButtonRedeemCoin?.setPositive(done);
        nodeButtonWithdraw?.GameObject.SetActive(rm);
        nodeButtonRedeemCoin?.GameObject.SetActive(!rm);
        nodeGroupIntroRdm_NonRdm?.setPositive(rm);
    }

    /// <summary>
    /// Opens a tab without the check for future days that onClickGroupTask makes, and with a
    /// quicker slide of the handle.
    /// </summary>
    public void focusToTab(int dayIndex) => selectTab(dayIndex, 0.1f);

    /// <summary>
    /// Tapping a day that has not begun only shows a toast. With a current index of 1, days 0 and 1
    /// open and day 2 is refused.
    /// </summary>
    public void onClickGroupTask(int dayIndex)
    {
        if (MissionHelper.currentDayIndex < dayIndex)
        {
            CanvasGlobal.showToast(TOAST_WAIT, 1.5f);
            return;
        }
        selectTab(dayIndex, 0.3f);
    }

    private void selectTab(int dayIndex, float handleSeconds)
    {
        // An index without a page changes nothing, so focusedDay keeps its last valid value.
        if (dayIndex < 0 || dayIndex >= groupDailyTasks.Count) return;
        focusedDay = dayIndex;
        // The pages lie on the same spot; moving the chosen one to the end of its siblings draws
        // it over the others.
        groupDailyTasks[dayIndex].Transform.SetAsLastSibling();
        for (var d = 0; d < groupDailyTasks.Count; d++) groupDailyTasks[d].setTabSelected(d == dayIndex);
        if (tabHandle is null || dayIndex >= listButtonTab.Count) return;
        // Ends a slide still under way, so that two tweens do not pull the handle at once. The new
        // target takes only X from the tab and keeps the handle's own Y.
        _handleMove?.Kill();
        var target = tabHandle.AnchoredPosition with { X = listButtonTab[dayIndex].AnchoredPosition.X };
        _handleMove = tabHandle.AnchorMoveTo(target, handleSeconds).SetUpdate(true).SetLink(GameObject);
    }

    /// <summary>Ticks the current day's countdown once a second; when the day ends, every page is refreshed.</summary>
    public void startCountdown(GroupDailyTask group)
    {
        // Stopping the old sequence first keeps at most one countdown running, whichever group
        // asks.
        _countdown?.Stop();
        _countdown = StartSequence(countdown(group));
    }

    /// <summary>
    /// Calls the group's showTimeLeft once per real second until it returns false or the group is
    /// gone, then waits one more second before the refresh.
    /// </summary>
    private IEnumerator countdown(GroupDailyTask group)
    {
        while (group.IsAlive && group.showTimeLeft()) yield return Wait.OneRealSecond;
        yield return Wait.OneRealSecond;
        // Cleared before the refresh: if a group calls startCountdown from there, it would
        // otherwise stop the very sequence that is running this code, and clearing later would
        // lose the new one.
        _countdown = null;
        updateUIGroupDailyTask();
    }

    /// <summary>The first earlier day whose tasks are not all done, or -1.</summary>
    public int firstUncompletedPastDay()
    {
        // The current day is left out: with an index of 2, days 0 and 1 are checked, and on day 0
        // the result is -1. Once the index is past the last page, all pages are checked.
        var today = MissionHelper.currentDayIndex;
        for (var d = 0; d < groupDailyTasks.Count && d < today; d++)
            if (!groupDailyTasks[d].isTasksCompleted) return d;
        return -1;
    }
}
