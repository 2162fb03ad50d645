/*
 * Follows the mall's unlocking status from the intro to Enjoy, checks which popup each step brings
 * up, and checks the countdowns to Sunday in the enjoy popup and the outlet. StartScene adds a
 * DvlMallMeta as a new game does, and the static methods of DvlMallMeta then play the wallet
 * closing and the tap on the mall button. The status is kept by DvlMallHelper and outlasts the
 * scene object, so a second StartScene stands for another game in the same run. Popups need a
 * moment of host time to open, so the tests run the host before looking for them.
 */
using Engine;
using Engine.Storage;
using Velto;

namespace Game.Tests.Redeem.Mall;

public sealed class MallUnlockTests
{
    /// <summary>
    /// Runs 0.7 seconds after adding the component, by when the status is set and a queued popup is
    /// open, so callers can check both right away.
    /// </summary>
    private static DvlMallMeta StartScene(MallFixture f)
    {
        var meta = new GameObject(nameof(DvlMallMeta)).AddComponent<DvlMallMeta>();
        f.Host.RunSeconds(0.7);
        return meta;
    }

    [Fact]
    public void The_first_wallet_close_after_an_order_reached_processing_opens_the_mall_and_queues_the_enjoy_popup_once()
    {
        using var f = new MallFixture();
        StartScene(f);
        // No order has reached processing yet, so this close leaves the status where the first
        // session put it.
        DvlMallMeta.onWalletClosed();
        Assert.Equal(MallUnlockingStatus.IntroOnClick, DvlMallHelper.getMallUnlockingtatus());

        DvlMallHelper.setEnableEnjoyingAmazonMall();
        DvlMallMeta.onWalletClosed();
        f.Host.RunSeconds(0.5);
        Assert.Equal(MallUnlockingStatus.Enjoy, DvlMallHelper.getMallUnlockingtatus());
        var enjoy = f.Live<PopupEnjoyDvlMall>();
        Assert.NotNull(enjoy);

        f.Close(enjoy);
        // The status is Enjoy already, so another close must add nothing: neither a popup on
        // screen nor one still waiting in the queue.
        DvlMallMeta.onWalletClosed();
        f.Host.RunSeconds(0.5);
        Assert.Null(f.Live<PopupEnjoyDvlMall>());
        Assert.Equal(0, f.Queue.popupQueue.count());
    }

    [Fact]
    public void From_the_second_session_the_intro_is_queued_once_per_run_and_the_mall_button_shows_it_until_the_mall_opens()
    {
        using var f = new MallFixture();
        // GameSetting.init counts the launch, so a stored 1 becomes session 2. The reset goes
        // before it so that the stored value is read again.
        Prefs.Protected.SetInt("session_count", 1);
        GameSetting.reset();
        GameSetting.init();
        Assert.Equal(2, GameSetting.sessionCount);

        StartScene(f);
        Assert.Equal(MallUnlockingStatus.AutoIntro, DvlMallHelper.getMallUnlockingtatus());
        var intro = f.Live<Popup>(CanvasGlobal.POPUP_INTRO_DVL_MALL);
        Assert.NotNull(intro);
        f.Close(intro);

        StartScene(f); // a new game in the same run
        Assert.Null(f.Live<Popup>(CanvasGlobal.POPUP_INTRO_DVL_MALL));

        // The queue has shown the intro once in this run, but the button still brings it up, and
        // keeps the outlet shut, while the status is short of Enjoy.
        DvlMallMeta.onClickButtonAmazonOutlet();
        f.Host.RunSeconds(0.5);
        Assert.NotNull(f.Live<Popup>(CanvasGlobal.POPUP_INTRO_DVL_MALL));
        Assert.Null(f.Live<PopupDvlOutlet>());

        DvlMallHelper.setMallUnlockingStatus(MallUnlockingStatus.Enjoy);
        DvlMallMeta.onClickButtonAmazonOutlet();
        f.Host.RunSeconds(0.5);
        Assert.NotNull(f.Live<PopupDvlOutlet>());
    }

    [Fact]
    public void A_first_session_or_the_redeem_mode_off_queues_nothing()
    {
        using var f = new MallFixture();
        StartScene(f);
        Assert.Equal(MallUnlockingStatus.IntroOnClick, DvlMallHelper.getMallUnlockingtatus());
        Assert.Null(f.Live<Popup>(CanvasGlobal.POPUP_INTRO_DVL_MALL));

        DvlMallHelper.setMallUnlockingStatus(MallUnlockingStatus.Enjoy);
        // The mode goes off before the scene starts, so that the start itself already finds it
        // off.
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_CLOSE);
        StartScene(f);
        Assert.Null(f.Live<PopupEnjoyDvlMall>());
    }

    [Fact]
    public void The_enjoy_popup_counts_down_to_sunday_and_its_button_opens_the_outlet_once_it_has_closed()
    {
        // Wednesday noon: 3 days 12 hours to Sunday midnight.
        using var f = new MallFixture(localStart: new DateTime(2026, 6, 10, 12, 0, 0));
        var enjoy = CanvasGlobal.showPopupEnjoyAmazonMall()!;
        f.Host.RunSeconds(0.5);
        // Half a second has run, leaving 3 days, 11 hours, 59 minutes and some seconds. The text
        // cuts this down to whole hours, hence 11 and not 12.
        Assert.Equal("3d 11h", enjoy.textTimeleft!.Content);

        f.Tap(enjoy, "ButtonGo");
        // The outlet must not open over the enjoy popup: it is absent right after the tap and
        // there once the popup has closed and been destroyed.
        Assert.Null(f.Live<PopupDvlOutlet>());
        f.Host.RunSeconds(0.5);
        Assert.False(enjoy.IsAlive);
        Assert.NotNull(f.Live<PopupDvlOutlet>());
    }

    /// <summary>
    /// Sunday at midnight gives a full seven days and not zero. With less than a day left the days
    /// drop out and seconds appear, as in 1h 0m 0s. Monday 09:30 leaves 5 days and 14.5 hours.
    /// </summary>
    [Theory]
    // local time -> the outlet's week countdown
    [InlineData("2026-06-14 00:00:00", "7d 0h 0m")]
    [InlineData("2026-06-13 23:00:00", "1h 0m 0s")]
    [InlineData("2026-06-08 09:30:00", "5d 14h 30m")]
    public void The_outlet_counts_down_to_the_coming_sunday_and_on_a_sunday_to_the_next(string now, string shown)
    {
        using var f = new MallFixture();
        f.Host.Clock.SetLocal(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var outlet = CanvasGlobal.showPopupAmazonOutlet()!;
        // Read without running the host: the popup must fill in its countdown as it opens, and no
        // second has passed since the clock was set.
        Assert.Equal(shown, outlet.textTimeleft!.Content);
    }
}
