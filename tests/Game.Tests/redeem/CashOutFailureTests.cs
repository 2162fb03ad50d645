/*
 * Checks what a wallet order leaves behind when its submission is refused, lost, unreadable, never
 * sent, answered late or cut off by the game stopping. The tests connect a CashOutBed to the
 * publisher service first and put the fault in afterwards, so it hits the submission and not the
 * connection. StartFiling begins an order, CotSubmission.isInFlight holds while it is pending, and
 * the bed's host must be run before an answer or the time-out takes effect. Stored status, balance
 * and the row on screen are compared, since they have to agree after a failure.
 */
using Engine.Net;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

/// <summary>Submissions that do not go through leave the order not started and the balance whole, and say so.</summary>
public sealed class CashOutFailureTests(PublisherFixture service) : IClassFixture<PublisherFixture>
{
    /// <summary>
    /// Each value picks a branch of the switch in the theory below; a new value needs a branch
    /// there as well, or the order would simply be filed.
    /// </summary>
    public enum Fault { RefusedByService, ServiceDown, GarbageAnswer, ServerLayerClosed, NoAddress }

    /// <summary>
    /// The second argument is matched as the start of the toast, so the ServiceDown case can leave
    /// out the connection error text that follows the colon.
    /// </summary>
    [Theory]
    [InlineData(Fault.RefusedByService, "Redeem failed: review is not pass right now.unknown item")]
    [InlineData(Fault.ServiceDown, "Redeem failed: ")]
    [InlineData(Fault.GarbageAnswer, "Redeem failed: review answer could not be read")]
    [InlineData(Fault.ServerLayerClosed, "Redeem failed: " + CotSubmission.NOT_SENT_MESSAGE)]
    [InlineData(Fault.NoAddress, "Redeem failed: the publisher service address is not set")]
    public async Task A_submission_that_fails_or_is_not_sent_debits_nothing_and_leaves_the_order_not_started(Fault fault, string toast)
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        WalletSteps.Credit(Currency.PayPal, 100);
        var wallet = bed.OpenWallet(Currency.PayPal);
        var row = wallet.Row(0);
        SubmitPathTransport? transport = null;
        // A using variable is fixed when it is declared, but the transport is created in one
        // branch of the switch. The closure reads the variable when the test ends, so it disposes
        // what was assigned by then and does nothing while it is still null.
        using var release = new Releaser(() => transport?.Dispose());
        switch (fault)
        {
            case Fault.RefusedByService:
                // The row keeps its price and position and just the name it submits changes, so
                // the order passes the local checks and the refusal comes from the service.
                row.rdmItem!.name = "no_such_card";
                break;
            case Fault.ServiceDown:
                TamselMoreSettings.BaseUrl = "http://127.0.0.1:" + FreePort();
                break;
            case Fault.GarbageAnswer:
                bed.Host.ExpectError("aes decryptor error", "the review answer is garbage on purpose");
                WebClient.Transport = transport = new SubmitPathTransport(_ => new WebResponse(200, "<html>maintenance</html>", null));
                break;
            case Fault.ServerLayerClosed:
                bed.Sdk.tamselMore4d8ffTime = long.MaxValue;
                break;
            case Fault.NoAddress:
                TamselMoreSettings.BaseUrl = "";
                break;
        }

        // Filing reports true for each fault, even where nothing can be sent: the failure arrives
        // later through the toast. The 30 bounds the wait, so a blocker that stays up fails the
        // test instead of hanging it.
        Assert.True(bed.StartFiling(row));
        Assert.True(await bed.PumpUntil(() => !CotSubmission.isInFlight, 30), "the blocker never lifted");
        bed.Host.Step();

        Assert.StartsWith(toast, bed.ToastText);
        Assert.Equal(RdmItemStatus.NotStarted, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
        Assert.Equal(100, WalletSteps.Balance(Currency.PayPal), 6);
        bed.Host.RunSeconds(1);
        Assert.Equal(RdmItemStatus.NotStarted, row.shownStatus);
        Assert.Null(bed.Find<PopupSubmitting>());
    }

    [Fact]
    public async Task A_service_that_never_answers_keeps_every_other_order_out_until_the_time_out_and_frames_keep_running()
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        // A null answer leaves the request held without a reply, so the guard time is what ends
        // the wait.
        using var transport = new SubmitPathTransport(_ => null);
        WebClient.Transport = transport;
        WalletSteps.Credit(Currency.PayPal, 300);
        var wallet = bed.OpenWallet(Currency.PayPal);

        Assert.True(bed.StartFiling(wallet.Row(0)));
        var frames = bed.Host.Host.Time.FrameCount;
        bed.Host.RunSeconds(CotSubmission.GUARD_SECONDS - 1);
        Assert.True(CotSubmission.isInFlight);
        Assert.NotNull(bed.Find<PopupSubmitting>());
        Assert.False(bed.StartFiling(wallet.Row(1)), "another order was filed while one was in flight");
        // The run lasted GUARD_SECONDS - 1 seconds, and the bound asks for more than 60 frames a
        // second over one second less, which leaves a second of slack.
        Assert.True(bed.Host.Host.Time.FrameCount - frames > 60 * (CotSubmission.GUARD_SECONDS - 2));

        // One second was left on the guard, so two more carry the clock past it.
        bed.Host.RunSeconds(2);
        Assert.False(CotSubmission.isInFlight);
        Assert.Equal("Redeem failed: " + CotSubmission.TIMEOUT_MESSAGE, bed.ToastText);
        Assert.Equal(300, WalletSteps.Balance(Currency.PayPal), 6);
        Assert.Equal(RdmItemStatus.NotStarted, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
        bed.Host.RunSeconds(1);
        Assert.Null(bed.Find<PopupSubmitting>());
    }

    [Fact]
    public async Task An_acceptance_that_arrives_after_the_wait_ran_out_still_files_the_order_it_paid_for()
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        using var transport = new SubmitPathTransport(_ => null);
        WebClient.Transport = transport;
        WalletSteps.Credit(Currency.Amazon, 60);
        var wallet = bed.OpenWallet(Currency.Amazon);

        Assert.True(bed.StartFiling(wallet.Row(1)));
        bed.Host.RunSeconds(CotSubmission.GUARD_SECONDS + 1);
        Assert.False(CotSubmission.isInFlight);
        // The order must read as not started here; otherwise the ToBePaid seen below could not be
        // credited to the late answer.
        Assert.Equal(RdmItemStatus.NotStarted, CotHelper.getRdmItemStatus(Currency.Amazon, 1));

        await transport.DeliverHeldAsync();
        Assert.True(await bed.PumpUntil(() => CotHelper.getRdmItemStatus(Currency.Amazon, 1) == RdmItemStatus.ToBePaid, 20),
            "the late acceptance was not recorded");
        // The $50 card is debited when the late answer comes in: 60 - 50 = 10, which is also what
        // the $25 row then shows.
        Assert.Equal(10, WalletSteps.Balance(Currency.Amazon), 6);
        bed.Host.RunSeconds(0.5);
        Assert.Equal(RdmItemStatus.ToBePaid, wallet.Row(1).shownStatus);
        Assert.Equal("$10.00 / $25.00", wallet.Row(0).statusRedeem!.textFillAmount!.Content);
    }

    [Fact]
    public async Task A_game_stopped_before_the_answer_finds_the_order_not_started_and_the_balance_whole()
    {
        var folder = new Engine.Testing.TempFolder();
        try
        {
            // Both beds use the same folder, so what the first run saved is what the second one
            // loads. Leaving this block disposes the first bed with its request still unanswered.
            using (var first = new CashOutBed(folder.Path))
            {
                await first.ConnectAsync(service.BaseUrl);
                using var transport = new SubmitPathTransport(_ => null);
                WebClient.Transport = transport;
                WalletSteps.Credit(Currency.Amazon, 40);
                Assert.True(first.StartFiling(first.OpenWallet(Currency.Amazon).Row(0)));
                first.Host.RunSeconds(2);
                Assert.True(CotSubmission.isInFlight);
            }

            using var second = new CashOutBed(folder.Path);
            await second.ConnectAsync(service.BaseUrl);
            Assert.Equal(40, WalletSteps.Balance(Currency.Amazon), 6);
            var row = second.OpenWallet(Currency.Amazon).Row(0);
            Assert.Equal(RdmItemStatus.NotStarted, row.shownStatus);
            // Filing the same card again proves the interrupted attempt does not block it: 40 - 25
            // = 15.
            await second.FileAndWait(row);
            Assert.Equal(15, WalletSteps.Balance(Currency.Amazon), 6);
        }
        finally { folder.Dispose(); }
    }

    private sealed class Releaser(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. The listener is stopped before the number is
        // returned, so a connection to it finds nobody listening.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
