/*
 * Follows the free PayPal card from the first merge to the 24-hour redeem popup, then checks which
 * popup a tap on the PayPal counter opens. The first test triggers merges, presses buttons and
 * runs simulated seconds in between, since each popup needs time to appear. The flag
 * isAlreadyShownUpRdmEvent stays set through card, tutorial and popup, and closing that last popup
 * lets the next merge make an offer. The second test writes the stored state directly and taps
 * once per row.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Redeem;

public sealed class FreePaypalFlowTests
{
    private static readonly string Config = RedeemServer.Config("direct", paypalItems: RedeemServer.Item("paypal_card_100", 100, ads: 60));

    /// <summary>
    /// Returns null when no live tutorial is on screen, which the flow test uses to show that it
    /// has ended.
    /// </summary>
    private static TutorialDirector? Tutorial(RedeemTestBed bed) =>
        bed.Host.Host.FindObjectsOfType<TutorialFreePP>(includeInactive: false).FirstOrDefault(t => t.IsAlive)?.GetComponent<TutorialDirector>();

    [Fact]
    public void The_first_merge_pays_the_free_paypal_card_then_runs_its_tutorial_once_then_opens_the_24_hour_popup()
    {
        using var board = new RedeemBoardBed(Config, freeCardsDone: false);
        var bed = board.Bed;
        OnCubeMergedEvent.trigger(default, 2, false, false);
        board.RunSeconds(0.6);
        var card = bed.Card!;
        Assert.Equal("direct", card.condition);
        // A second merge while the free card is up does not start the flow again.
        OnCubeMergedEvent.trigger(default, 2, false, false);
        board.RunSeconds(0.6);
        Assert.Same(card, bed.Card);

        RedeemTestBed.Press(card.nodeCollectAd!.itemNegative!.GetComponent<Engine.UI.Button>());
        board.RunSeconds(0.5);
        var tutorial = Tutorial(bed)!;
        // The PayPal key is already set while the tutorial is still showing, so it does not wait
        // for the last step. The Amazon key stays 0 because that card is still to come.
        Assert.Equal(1, Prefs.Plain.GetInt(RdmEventMeta.KEY_TUT_FREE_PP, 0));
        Assert.Equal(0, Prefs.Plain.GetInt(RdmEventMeta.KEY_TUT_FREE_AM, 0));
        Assert.True(board.Meta.isAlreadyShownUpRdmEvent);
        board.RunSeconds(1);
        tutorial.nextTut();
        board.RunSeconds(1);
        tutorial.nextTut();
        board.RunSeconds(1);

        Assert.Null(Tutorial(bed));
        var redeem = bed.Find<PopupRdm24h>()!;
        Assert.Equal(Rdm24hStatus.Redeem, CotHelper.getRdm24hStatus(Currency.PayPal));
        Assert.True(board.Meta.isAlreadyShownUpRdmEvent);
        redeem.onClickClose();
        board.RunSeconds(0.5);
        Assert.False(board.Meta.isAlreadyShownUpRdmEvent);

        // The next merge offers the free Amazon card.
        OnCubeMergedEvent.trigger(default, 2, false, false);
        board.RunSeconds(0.6);
        Assert.Equal(Currency.Amazon, bed.Card!.currency);
    }

    /// <summary>
    /// With the status at Redeem, a missing account or a balance of 50 leads to PopupRdm24h, while
    /// an account with 150 leads to Popup24hCot. The last row has only 50 but is 1.01 days on, and
    /// the elapsed day opens Popup24hCot as well.
    /// </summary>
    [Theory]
    [InlineData(Rdm24hStatus.NotStarted, false, 0, 0, typeof(PopupCot))]
    [InlineData(Rdm24hStatus.ToBePaid, true, 150, 0, typeof(PopupCot))]
    [InlineData(Rdm24hStatus.Redeem, false, 150, 0, typeof(PopupRdm24h))]
    [InlineData(Rdm24hStatus.Redeem, true, 50, 0, typeof(PopupRdm24h))]
    [InlineData(Rdm24hStatus.Redeem, true, 150, 0, typeof(Popup24hCot))]
    [InlineData(Rdm24hStatus.Redeem, true, 50, 1.01, typeof(Popup24hCot))]
    public void A_tap_on_the_paypal_counter_leads_by_the_24_hour_status_the_account_the_balance_and_the_time(
        Rdm24hStatus status, bool account, double balance, double daysLater, Type opened)
    {
        using var bed = new RedeemTestBed(Config);
        // Called for its side effect: the first read stores the start that daysLater counts from.
        // It also sets the status to Redeem, so the row's own status must be written after it.
        CotHelper.getDateStart24hRedeem(Currency.PayPal);
        CotHelper.setRdm24hStatus(Currency.PayPal, status);
        if (account) CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, "player@mail.com");
        TamselMoreNS.TamselMoreApi.AddCashWithType("Fixed", "PayPal", balance);
        bed.Host.AdvanceDays(daysLater);

        RedeemTestBed.Press(UIDirectorChAgl.instance);
        bed.RunSeconds(0.5);

        var open = bed.Host.Host.FindObjectsOfType<Popup>(includeInactive: false)
            .Where(p => p.IsAlive && p is PopupCot or PopupRdm24h or Popup24hCot).Select(p => p.GetType()).ToList();
        // Comparing the whole list also proves that no second popup of these three types is open.
        Assert.Equal([opened], open);
    }
}
