/*
 * Draws the sign-in calendar and the online track from DailySignIn and OnlineRewardTrack, which
 * hold the stored progress. Open runs updateUI, which refreshes both groups. The online group ends
 * in one of three states: all taken, ready to claim, or a countdown that calls the same refresh
 * again when it reaches zero. The claim buttons record the claim first, then redraw their group
 * and pay out, and raise DailyRewardOnClaimEvent last.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The daily reward popup: the seven-day sign-in calendar above the online-time track. Both pay
/// coins, or redeem cash while the redeem mode is on. Everything shown is worked out afresh from
/// the stored days and the clock whenever the popup opens, when a countdown ends and when the
/// local date changes while it is open.
/// </summary>
public sealed class PopupDailyReward : Popup
{
    public const float TOAST_SECONDS = 1.5f;
    public const string TOAST_SIGNED_TODAY = "You've signed today, comeback tomorrow";
    public const string TOAST_ALL_SIGNED = "You've claimed all rewards";

    /// <summary>The countdown to the next online reward: what exchangeSecondsToFormattedTime shows, after "Next reward in ".</summary>
    public const string NEXT_REWARD_FORMAT = "Next reward in {0:00}:{1:00}";
    public const string EVENT_SIGN = "SignPP";
    public const string EVENT_ONLINE = "OnlineAM";

    public readonly List<ILvDailyReward> listItemDailyReward = new();
    public readonly List<ILvOnlineReward> listItemOnlineReward = new();
    public ItemNode? nodeSignPP;
    public ItemNode? nodeClaimAM;
    public GameObject? buttonClaimedOnlineReward;
    public Slider? onlineRewardBar;
    public RectTransform? onlineRewardBarLeftEdge;
    public RectTransform? onlineRewardBarRightEdge;
    public Text? textTimeLeftToNextOR;

    private Sequence? _countdown;
    /// <summary>
    /// Local day number the widgets were last built for; Update rebuilds them when the clock's day
    /// differs.
    /// </summary>
    private int _builtDay;
    /// <summary>
    /// Unscaled time of the next date check, which limits the check to about once a second.
    /// </summary>
    private float _nextDayCheck;

    public static readonly IReadOnlyList<int> listDailyRewardCoin = DailySignIn.listDailyRewardCoin;
    public static readonly IReadOnlyList<OnlineRewardInfo> listOnlineReward = OnlineRewardTrack.listOnlineReward;

    /// <summary>Seconds left to the next online reward while a countdown runs, otherwise -1.</summary>
    public int countdownLeft { get; private set; } = -1;

    public override void Open()
    {
        base.Open();
        updateUI();
    }

    /// <summary>
    /// A closed popup keeps no countdown running; the next Open works out the seconds left again.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        stopCountdown();
    }

    public void updateUI()
    {
        // Taken before the groups are drawn, so if midnight falls in between, Update still sees a
        // different day and rebuilds.
        _builtDay = TimedRewardHelper.dayNumber(Time.Now);
        updateGroupDailyReward();
        updateGroupOnlineReward();
        Log.Info($"daily reward shown: signed {DailySignIn.signedDay}, can sign {DailySignIn.canSign}, online {currentOnlineSeconds()} s");
    }

    protected override void Update()
    {
        // Midnight while the popup is open: the new day's sign and track show at once.
        if (Time.UnscaledTime < _nextDayCheck) return;
        _nextDayCheck = Time.UnscaledTime + 1f;
        if (listItemDailyReward.Count > 0 && TimedRewardHelper.dayNumber(Time.Now) != _builtDay) updateUI();
    }

    public void updateGroupDailyReward()
    {
        var s = DailySignIn.signedDay;
        var canSign = DailySignIn.canSign;
        // k is the day number from 1, the lists start at 0. With two days signed and a sign open,
        // days 1 and 2 show the tick, day 3 glows as today's and days 4 to 7 stay plain.
        for (var k = 1; k <= listItemDailyReward.Count && k <= DailySignIn.DAYS; k++)
        {
            var item = listItemDailyReward[k - 1];
            item.setData(k, listDailyRewardCoin[k - 1]);
            item.setPossitive(s < k);
            // Must follow setPossitive: for a day that isn't today's, setToday picks the
            // background by whether the unclaimed node is active.
            item.setToday(canSign && k == s + 1);
        }
        nodeSignPP?.setPositive(canSign);
    }

    public static int currentOnlineSeconds() => OnlineRewardTrack.onlineSeconds(Time.Now, Time.RealtimeSinceStartup);

    public void updateGroupOnlineReward()
    {
        // Ends a running countdown first, or two of them would write the same text and bar.
        stopCountdown();
        var online = currentOnlineSeconds();
        // With 200 s played and nothing claimed today, the 3-minute step (180 s) is ready. Once it
        // is claimed, the 7-minute step is next with 420 - 200 = 220 s left.
        var state = OnlineRewardTrack.state(Time.Now, online);
        for (var g = 0; g < listItemOnlineReward.Count && g < listOnlineReward.Count; g++)
        {
            var item = listItemOnlineReward[g];
            item.setData(listOnlineReward[g]);
            item.setClaimed(state.claimed[g]);
            item.setNext(g == state.nextIndex);
            placeOnTrack(item, listOnlineReward[g]);
        }
        // Set ahead of the early returns so the bar is right in all three states; it is full when
        // all steps are taken.
        if (onlineRewardBar is not null) onlineRewardBar.Value = state.bar;
        if (state.allTaken)
        {
            buttonClaimedOnlineReward?.SetActive(true);
            nodeClaimAM?.setInactive();
            if (textTimeLeftToNextOR is not null) textTimeLeftToNextOR.Content = "All online rewards taken today";
            return;
        }
        buttonClaimedOnlineReward?.SetActive(false);
        nodeClaimAM?.setPositive(state.canClaim);
        if (state.canClaim)
        {
            if (textTimeLeftToNextOR is not null) textTimeLeftToNextOR.Content = "Your online reward is ready!";
            return;
        }
        // Reached only with at least one second left, since zero or less counts as claimable.
        _countdown = StartSequence(countdown(state.secondsLeft));
    }

    private void placeOnTrack(ILvOnlineReward item, OnlineRewardInfo info)
    {
        if (onlineRewardBarLeftEdge is null || onlineRewardBarRightEdge is null || item.GetComponent<RectTransform>() is not { } rt) return;
        var left = onlineRewardBarLeftEdge.AnchoredPosition;
        var right = onlineRewardBarRightEdge.AnchoredPosition;
        // Steps sit in proportion to their minutes: 7 of 20 lies 0.35 of the way from the left
        // edge to the right. Only X is taken, so the item keeps its own height.
        var at = left + (right - left) * (info.mins / listOnlineReward[^1].mins);
        rt.AnchoredPosition = new Vector2(at.X, rt.AnchoredPosition.Y);
    }

    private IEnumerator countdown(int left)
    {
        countdownLeft = left;
        while (left > 0)
        {
            textTimeLeftToNextOR?.setFormat(NEXT_REWARD_FORMAT, left / 60 % 60, left % 60);
            // The bar creeps on with the play time, so the track looks alive while the countdown runs.
            if (onlineRewardBar is not null) onlineRewardBar.Value = Math.Clamp(currentOnlineSeconds() / OnlineRewardTrack.lastSeconds, 0f, 1f);
            yield return Wait.OneRealSecond;
            left--;
            countdownLeft = left;
        }
        // Cleared before the refresh, whose stopCountdown would otherwise stop the very sequence
        // that is running it.
        _countdown = null;
        countdownLeft = -1;
        updateGroupOnlineReward();
    }

    private void stopCountdown()
    {
        _countdown?.Stop();
        _countdown = null;
        countdownLeft = -1;
    }

    /// <summary>
    /// Minutes wrap at the hour: 220 gives "03:40", 3700 gives "01:40".
    /// </summary>
    public static string exchangeSecondsToFormattedTime(int seconds)
    {
        if (seconds < 0) return "00:00";
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60 % 60, seconds % 60);
    }

    public void onClickButtonSignDailyReward()
    {
        // sign() saves the day and returns its table index, so 2 means day 3 and pays 400 coins.
        var index = DailySignIn.sign();
        Log.Info($"daily sign-in: day {index + 1}");
        updateGroupDailyReward();
        if (RmHelper.isRmEnabled) RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, EVENT_SIGN, null, null);
        else CanvasGlobal.showPopupCoinReward(listDailyRewardCoin[index]);
        EventManager.TriggerEvent(new DailyRewardOnClaimEvent());
    }

    /// <summary>
    /// Once all seven days are signed no further sign comes, so the toast doesn't promise one for
    /// tomorrow.
    /// </summary>
    public void onClickButtonSigned() =>
        CanvasGlobal.showToast(DailySignIn.signedDay < DailySignIn.DAYS ? TOAST_SIGNED_TODAY : TOAST_ALL_SIGNED, TOAST_SECONDS);

    public void onClickButtonClaimOnlineReward()
    {
        // Gives the step just recorded: 0 for the first claim of a day (100 coins), 1 for the
        // second (200). At -1 nothing is paid and no event is raised, but the track is still
        // redrawn.
        var k = OnlineRewardTrack.claim(Time.Now);
        if (k >= 0)
        {
            Log.Info($"online reward claimed: {k} after {listOnlineReward[k].mins} mins");
            if (RmHelper.isRmEnabled) RdmCrcyHelper.showCollectWithEvent(Currency.Amazon, EVENT_ONLINE, null, null);
            else CanvasGlobal.showPopupCoinReward(listOnlineReward[k].coins);
        }
        updateGroupOnlineReward();
        // Raised after the redraw, so listeners find the track already showing the next step.
        if (k >= 0) EventManager.TriggerEvent(new DailyRewardOnClaimEvent());
    }

    /// <summary>The claim button while the time is not reached yet.</summary>
    public void onClickButtonClaimNotReady() =>
        CanvasGlobal.showToast(countdownLeft > 0 ? "Keep playing " + exchangeSecondsToFormattedTime(countdownLeft) + " more" : "Keep playing", TOAST_SECONDS);

    public void onClickButtonAllClaimed() => CanvasGlobal.showToast("Come back tomorrow for more", TOAST_SECONDS);
}
