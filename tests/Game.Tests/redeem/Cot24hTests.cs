/*
 * Covers the 24-hour cash-out, from the redeem popup with its target and countdown, through the
 * account popup, to the cash-out popup that submits the balance. Stored state ties the steps
 * together: the account, the start of the countdown and the Rdm24hStatus are set through
 * CotHelper, so a test can begin at a later popup without walking through the earlier ones.
 * Submission tests replace the service with a ReviewService that accepts, refuses, errors or stays
 * silent. Balance and status may change on acceptance alone, and Cot24hSubmission.isInFlight keeps
 * a second submission out meanwhile.
 */
using Engine.Storage;
using Engine.UI;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

public sealed class Cot24hTests
{
    private static string Config(string paypalItems = "") => RedeemServer.Config("direct", paypalItems: paypalItems);

    /// <summary>
    /// This $100 card replaces the defaults used when there are no cards: the target becomes 100
    /// instead of 1000, and the order asks for 60 videos instead of 100.
    /// </summary>
    private static readonly string FirstCard = RedeemServer.Item("paypal_card_100", 100, ads: 60);

    private static void Give(double paypal) => TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", paypal);

    [Fact]
    public void Without_cards_the_first_target_is_1000_and_the_order_asks_for_100_videos()
    {
        using var bed = new RedeemTestBed(Config());
        Give(12.5);
        var popup = CanvasGlobal.showPopupRedeem24h(Currency.PayPal)!;
        bed.RunSeconds(0.2);

        Assert.Equal(1000, Cot24hRules.g0(Currency.PayPal));
        Assert.Equal(100, Cot24hRules.requiredAds(Currency.PayPal));
        Assert.Equal("Collect <color=#FFD14A><size=38>$1,000.00</size></color> to redeem immediately without waiting", popup.textAmountG0!.Content);
        Assert.Equal("$12.50", popup.textAmountCollected!.Content);
        // Both countdown texts fit a remainder rounded up to whole seconds: 86399.8 seconds left
        // reads 24h 00m 00s, and 86397.8 reads 23h 59m 58s.
        Assert.Equal("Time left: <color=#FF4564><size=50>24h 00m 00s</size></color>", popup.textTimeLeft!.Content);
        // Opening the popup started the Paypal countdown.
        Assert.Equal(Rdm24hStatus.Redeem, CotHelper.getRdm24hStatus(Currency.PayPal));
        bed.RunSeconds(2);
        Assert.Equal("Time left: <color=#FF4564><size=50>23h 59m 58s</size></color>", popup.textTimeLeft.Content);
    }

    /// <summary>
    /// The cases lie around the length limits and the comparison: two characters are too few and
    /// three are enough, even without an @ sign, while the second case differs by one missing
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("ab", "ab", "Please input a valid account", false)]
    [InlineData("player@mail.com", "player@mail.co", "The confirmation account is incorrect", false)]
    [InlineData("long", "long", "Please input a valid account", false)]
    [InlineData("abc", "abc", null, true)]
    [InlineData("player@mail.com", "player@mail.com", null, true)]
    public void The_account_popup_stores_only_an_account_typed_twice_the_same_and_says_why_not(
        string account, string confirmation, string? toast, bool stored)
    {
        using var bed = new RedeemTestBed(Config());
        // Attribute arguments must be constants, so "long" stands in the data for an account of
        // 250 + 5 = 255 characters built here.
        if (account == "long") account = confirmation = new string('a', 250) + "@x.io";
        var popup = CanvasGlobal.showPopupInputEmail24h(Currency.PayPal)!;
        popup.inputEmail!.Value = account;
        popup.inputConfirmEmail!.Value = confirmation;

        popup.onClickButtonConfirm();
        bed.RunSeconds(0.5);

        Assert.Equal(toast, bed.ToastText);
        Assert.Equal(stored ? account : null, CotHelper.getEmailFor24hRedeem(Currency.PayPal));
        // The popup closes on success and stays open after a refusal, so the player can correct
        // the entry.
        Assert.Equal(stored, !popup.IsAlive);
    }

    [Fact]
    public void With_an_account_and_the_target_reached_the_redeem_popup_waits_for_the_account_popup_and_then_leads_to_the_cash_out()
    {
        using var bed = new RedeemTestBed(Config(FirstCard));
        CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, "player@mail.com");
        Give(150);
        var redeem = CanvasGlobal.showPopupRedeem24h(Currency.PayPal)!;
        // The balance of 150 is past the 100 target and an account is stored, yet the popup must
        // not move on by itself within three seconds.
        bed.RunSeconds(3);
        Assert.True(redeem.IsAlive);
        Assert.False(redeem.nodeFillAccount_Rebind!.itemPositive!.ActiveSelf, "a stored account offers to change it");

        redeem.onClickButtonAccount();
        bed.Step();
        // Closing the account popup without changing anything is enough to send the redeem popup
        // on, since the stored account is still there.
        bed.Find<PopupInputEml24h>()!.onClickClose();
        bed.RunSeconds(1);

        Assert.False(redeem.IsAlive);
        var cashOut = bed.Find<Popup24hCot>()!;
        Assert.Equal("player@mail.com", cashOut.textAccount!.Content);
        Assert.Equal("You have collected <color=#2BA4F3><size=40>$150.00</size></color>. Please confirm your Paypal account",
            cashOut.textAmountCollected!.Content);
    }

    [Fact]
    public void When_the_countdown_ends_with_an_account_stored_the_redeem_popup_leads_to_the_cash_out()
    {
        using var bed = new RedeemTestBed(Config(FirstCard));
        CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, "player@mail.com");
        // Called for its effect, not its result: asking for the start date begins the countdown,
        // so the day added next uses it up.
        CotHelper.getDateStart24hRedeem(Currency.PayPal);
        bed.Host.AdvanceDays(1);
        // No balance was credited, so the ended countdown, not a reached target, is what leads to
        // the cash-out.
        CanvasGlobal.showPopupRedeem24h(Currency.PayPal);
        bed.RunSeconds(1.5);

        Assert.Null(bed.Find<PopupRdm24h>());
        Assert.NotNull(bed.Find<Popup24hCot>());
    }

    [Theory]
    [InlineData("player@mail.com", true)]
    [InlineData("amelia.rosenvalley.the.third.of.her.name@a-rather-long-mail-provider.example.com", false)]
    public void The_account_stays_on_one_line_inside_its_box_left_of_the_edit_button(string account, bool shownWhole)
    {
        using var bed = new RedeemTestBed(Config(FirstCard));
        CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, account);
        var redeem = CanvasGlobal.showPopupRedeem24h(Currency.PayPal)!;
        bed.Step();
        check(redeem.textEmail!);
        // The first popup is closed and given half a second to go, so the cash-out popup is
        // measured on its own.
        redeem.Close();
        bed.RunSeconds(0.5);
        var popup = CanvasGlobal.showPopupCashOut24h(Currency.PayPal)!;
        bed.Step();
        check(popup.textAccount!);

        // A text fits when its preferred width is within the box, give or take half a unit, and
        // its font has not shrunk below 24. An account too long for that is shortened in the
        // middle, keeping at least its first and last eight characters.
        void check(Text text)
        {
            var box = text.RectTransform!.LocalRect;
            Assert.True(text.GetPreferredSize().X <= box.Width + 0.5f, $"\"{text.Content}\" at {text.FontSize} is wider than {box.Width}");
            Assert.True(text.FontSize >= 24);
            if (shownWhole) Assert.Equal(account, text.Content);
            else
            {
                Assert.Contains("...", text.Content);
                Assert.StartsWith(account[..8], text.Content);
                Assert.EndsWith(account[^8..], text.Content);
            }
        }
    }

    /// <summary>
    /// Three presses are made, two on one popup and one on another, and the service may count one
    /// submission. With "silent" the first is still in flight when the last press comes, so balance
    /// and status stay as they were.
    /// </summary>
    [Theory]
    [InlineData("accept")]
    [InlineData("silent")]
    public void Pressing_cash_out_twice_or_in_a_second_popup_sends_one_submission(string answer)
    {
        using var bed = new RedeemTestBed(Config(FirstCard));
        using var service = new ReviewService(answer);
        CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, "player@mail.com");
        CotHelper.getDateStart24hRedeem(Currency.PayPal);
        Give(40);
        var popup = CanvasGlobal.showPopupCashOut24h(Currency.PayPal)!;

        popup.onClickButtonCashOut();
        popup.onClickButtonCashOut();
        bed.Step();
        // Another cash-out popup, pressed while the first is in flight (or once it was accepted).
        CanvasGlobal.showPopupCashOut24h(Currency.PayPal);
        bed.Find<Popup24hCot>()!.onClickButtonCashOut();
        // The silent service gives no answer to wait for, so that case just runs the three seconds
        // below.
        if (answer == "accept") bed.RunUntil(() => !Cot24hSubmission.isInFlight);
        bed.RunSeconds(3);

        // The bed's log is passed as the failure message, to show which press got through when the
        // count is not one.
        Assert.True(1 == service.Submissions, string.Join("\n", bed.Logs));
        Assert.Equal(answer == "accept" ? 0 : 40, RedeemTestBed.Cash("PayPal"));
        Assert.Equal(answer == "accept" ? Rdm24hStatus.ToBePaid : Rdm24hStatus.Redeem, CotHelper.getRdm24hStatus(Currency.PayPal));
    }

    /// <summary>
    /// The four cases fail at different points: a refusal and an HTTP error arrive as answers,
    /// "silent" ends by its own time limit, and "unsent" never leaves the game but still has to
    /// report back.
    /// </summary>
    [Theory]
    [InlineData("refuse", "Redeem failed: review is not pass right now.daily limit reached")]
    [InlineData("error", "Redeem failed: HTTP 503")]
    [InlineData("silent", "Redeem failed: " + Cot24hSubmission.NO_ANSWER)]
    [InlineData("unsent", "Redeem failed: " + CotSubmission.NOT_SENT_MESSAGE)]
    public void A_refused_failed_or_unanswered_cash_out_keeps_the_balance_and_the_status_and_says_so(string answer, string toast)
    {
        using var bed = new RedeemTestBed(Config(FirstCard));
        using var service = new ReviewService(answer);
        CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, "player@mail.com");
        CotHelper.getDateStart24hRedeem(Currency.PayPal);
        Give(40);
        // A server layer whose time gate closed sends nothing and answers nothing.
        if (answer == "unsent") TamselMoreSdk.instance!.tamselMorea439eTime = long.MaxValue;

        CanvasGlobal.showPopupCashOut24h(Currency.PayPal)!.onClickButtonCashOut();
        if (answer is "refuse" or "error") bed.RunUntil(() => !Cot24hSubmission.isInFlight);
        bed.RunSeconds(1);
        var blocker = bed.Host.Host.FindObjectsOfType<Popup>().FirstOrDefault(p => p.IsAlive && p.Name.StartsWith(CanvasGlobal.POPUP_LOADING_BLOCKER, StringComparison.Ordinal));
        // After a second the loading blocker may remain only where an answer is still awaited; in
        // the other cases it must already be gone, or the player would be locked out.
        Assert.Equal(answer == "silent", blocker is not null);
        // Together with the second already run, this passes the answer limit by one second.
        if (answer == "silent") bed.RunSeconds(Cot24hSubmission.ANSWER_WAIT_SECONDS);

        Assert.Equal(toast, bed.ToastText);
        Assert.Equal(40, RedeemTestBed.Cash("PayPal"));
        Assert.Equal(Rdm24hStatus.Redeem, CotHelper.getRdm24hStatus(Currency.PayPal));
        Assert.False(Cot24hSubmission.isInFlight);
    }

    [Fact]
    public void An_accepted_cash_out_stores_the_amount_starts_the_pay_window_and_the_row_asks_for_the_first_cards_videos()
    {
        using var bed = new RedeemTestBed(Config(FirstCard));
        using var service = new ReviewService("accept");
        CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, "player@mail.com");
        CotHelper.getDateStart24hRedeem(Currency.PayPal);
        Give(42.5);
        // Nine ads before the cash-out make the stored baseline differ from zero, so the row's "0
        // / 60" proves that earlier ads are not counted.
        RedeemTestBed.AddAds(9);

        CanvasGlobal.showPopupCashOut24h(Currency.PayPal)!.onClickButtonCashOut();
        bed.RunUntil(() => !Cot24hSubmission.isInFlight);
        bed.RunSeconds(1);

        // The amount is kept apart from the balance because acceptance empties the balance, as the
        // counter at 0.00 shows; the row takes its $42.50 from this stored value.
        Assert.Equal(42.5, CotHelper.getAmountCashOut24h(Currency.PayPal));
        // The wallet opens on the new order: its 24-hour row comes first.
        Assert.NotNull(bed.Find<PopupCot>()?.row24h);
        Assert.Equal(9, CotHelper.getWatchedAdsOnStart24hPending(Currency.PayPal));
        // A row is built directly on the canvas so its texts can be read without going through the
        // wallet's layout.
        var row = ItemCot24h.create(CanvasGlobal.instanceTransform!, Currency.PayPal)!;
        Assert.True(row.status24hToBePaid!.GameObject.ActiveSelf);
        Assert.Equal("0 / 60", row.status24hToBePaid.textNumAds!.Content);
        Assert.Equal("$42.50", row.status24hToBePaid.textAmount!.Content);
        Assert.Equal("You Mush Watch <color=#45E9FF><size=44>60</size></color> videos to activate order", row.status24hToBePaid.textAsk!.Content);
        Assert.Equal("<size=30>$</size>0.00", UIDirectorChAgl.instance!.textValueUI!.Content);
    }
}
