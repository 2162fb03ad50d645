/*
 * Follows the redeem button of the puzzle popup through its three outcomes: a completed picture
 * opens the celebration, whose own button pays puzzle cash; cash without a picture opens the
 * wallet; neither shows a toast. Most of the tests start by setting piece counts, open the puzzle
 * and press the button, then run simulated time so that popups can open or close. Counts and cash
 * live in static state of PuzzleChallengeHelper, which the popups show.
 */
using Velto;

namespace Game.Tests.Rewards.Puzzle;

public sealed class PuzzleRedeemTests
{
    /// <summary>
    /// Counts must be set before this call if the popup is to open with them; the half second lets
    /// it appear before it is looked up.
    /// </summary>
    private static PopupPuzzleChallenge openPuzzle(PuzzleBed bed)
    {
        CanvasGlobal.showPopupPuzzleChallenge();
        bed.Host.RunSeconds(0.5);
        return bed.PuzzlePopup!;
    }

    [Fact]
    public void A_completed_picture_is_redeemed_once_for_puzzle_cash_however_often_redeem_is_pressed()
    {
        using var bed = new PuzzleBed();
        // Makes the payout the known FAKE_AMOUNT, which the puzzle popup later shows as
        // $20,000.00.
        BuildFlags.fakeRdmAmount = true;
        PuzzleBed.SetAllCounts(1);
        // Overwrites only the first four counts, giving 1, 1, 2, 3 and then ones. Redeeming takes
        // one of each piece, which leaves 0, 0, 1, 2 and zeros.
        PuzzleBed.SetCounts(1, 1, 2, 3);
        var puzzle = openPuzzle(bed);

        puzzle.onClickWithdraw();
        bed.Host.RunSeconds(0.5);
        var completed = bed.Find<PopupCompletedPuzzle>()!;
        Assert.Equal(PuzzlePicture.PIECE_COUNT, PuzzleChallengeHelper.heldPieceCount());
        // Two presses within one frame and a third a tenth of a second later cover both a double
        // click and a press on a popup that is on its way out. The cash must equal one payout, not
        // two or three.
        completed.onClickRedeem();
        completed.onClickRedeem();
        bed.Host.RunSeconds(0.1);
        completed.onClickRedeem();
        bed.Host.RunSeconds(1);

        Assert.Null(bed.Find<PopupCompletedPuzzle>());
        Assert.Equal(DiCotChRewardHelper.FAKE_AMOUNT, PuzzleChallengeHelper.puzzleCash);
        // The rules refuse the event here, so no reward popup: the puzzle wallet opens at once, offering the cash.
        var wallet = bed.Find<PopupDiCot>()!;
        Assert.Equal(DiCotId.PuzzleChallenge, wallet.diCotId);
        Assert.Equal(DiCotChRewardHelper.FAKE_AMOUNT, wallet.myCash);
        wallet.Close();
        bed.Host.RunSeconds(0.5);
        Assert.Equal(new[] { 0, 0, 1, 2, 0 }, PuzzleBed.Counters.Take(5).Select(c => c.count));
        Assert.False(PuzzleChallengeHelper.hasCompletedPuzzle());
        // The open puzzle shows the used pieces covered again and the cash won.
        var shown = bed.PuzzlePopup!;
        // The count guards against a refresh that adds new items beside the old ones.
        Assert.Equal(PuzzlePicture.PIECE_COUNT, shown.items.Count);
        Assert.True(shown.itemOf(0)!.imageCover!.GameObject.ActiveSelf);
        Assert.False(shown.itemOf(2)!.imageCover!.GameObject.ActiveSelf);
        Assert.Equal("Puzzle cash $20,000.00", shown.textPuzzleCash!.Content);

        // The cash survives a relaunch; the next redeem press opens the wallet and does not pay again.
        bed.Relaunch(TimeSpan.FromMinutes(1));
        Assert.Equal(DiCotChRewardHelper.FAKE_AMOUNT, PuzzleChallengeHelper.puzzleCash);
        // The picture is no longer complete but cash is left, so this press must take the wallet
        // branch and leave the amount as it is.
        shown.onClickWithdraw();
        bed.Host.RunSeconds(0.5);
        Assert.Null(bed.Find<PopupCompletedPuzzle>());
        Assert.Equal(DiCotId.PuzzleChallenge, bed.Find<PopupDiCot>()!.diCotId);
        Assert.Equal(DiCotChRewardHelper.FAKE_AMOUNT, PuzzleChallengeHelper.puzzleCash);
    }

    [Fact]
    public void Closing_the_celebration_without_redeeming_keeps_every_piece()
    {
        using var bed = new PuzzleBed();
        PuzzleBed.SetAllCounts(1);
        var puzzle = openPuzzle(bed);

        puzzle.onClickWithdraw();
        bed.Host.RunSeconds(0.5);
        bed.Find<PopupCompletedPuzzle>()!.Close();
        bed.Host.RunSeconds(1);

        // Opening the celebration uses nothing up; the pieces are only taken when redeem is
        // pressed, so the player can come back to it.
        Assert.True(PuzzleChallengeHelper.hasCompletedPuzzle());
        Assert.Equal(0, PuzzleChallengeHelper.puzzleCash);
    }

    [Fact]
    public void A_week_that_ends_while_the_celebration_is_open_pays_nothing_for_the_lost_picture()
    {
        using var bed = new PuzzleBed();
        BuildFlags.fakeRdmAmount = true;
        PuzzleBed.SetAllCounts(1);
        var puzzle = openPuzzle(bed);
        puzzle.onClickWithdraw();
        bed.Host.RunSeconds(0.5);
        var completed = bed.Find<PopupCompletedPuzzle>()!;

        // Clears the counts underneath the open celebration. Its redeem button must therefore
        // check the picture again at the press and not rely on what was true when it opened.
        PuzzleChallengeHelper.startNewChallenge();
        bed.Host.RunSeconds(0.1);
        completed.onClickRedeem();
        bed.Host.RunSeconds(1);

        Assert.Equal(0, PuzzleChallengeHelper.puzzleCash);
        Assert.All(PuzzleBed.Counters, c => Assert.Equal(0, c.count));
    }

    [Fact]
    public void With_no_picture_and_no_cash_the_redeem_button_says_so()
    {
        using var bed = new PuzzleBed();
        PuzzleBed.SetCounts(1, 1, 1);
        var puzzle = openPuzzle(bed);

        puzzle.onClickWithdraw();
        // Three of thirty pieces and no cash match neither paying outcome, so the press may only
        // raise the toast, which must still be visible at this point.
        bed.Host.RunSeconds(0.6);

        Assert.Null(bed.Find<PopupCompletedPuzzle>());
        Assert.Equal(PopupPuzzleChallenge.NOT_COMPLETED_TOAST, CanvasGlobal.instance!.toast!.textMessage!.Content);
        Assert.True(CanvasGlobal.instance.toast.GameObject.ActiveSelf);
    }
}
