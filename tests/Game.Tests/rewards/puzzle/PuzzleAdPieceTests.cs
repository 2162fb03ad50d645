/*
 * Checks how rewarded ads turn into puzzle pieces, at three depths. The first test feeds bare ad
 * events in and watches the piece total, the second opens the received-piece popup directly and
 * follows its flight into the open puzzle, and the third watches whole videos through RmHelper.
 * Simulated time drives them all, so the waits between steps are part of what is checked.
 */
using Engine;
using Game.Tests.Ads;
using Velto;
using static Velto.AdActionEvent;

namespace Game.Tests.Rewards.Puzzle;

public sealed class PuzzleAdPieceTests
{
    [Fact]
    public void Every_third_rewarded_ad_closed_in_a_run_grants_a_piece_half_a_second_later_and_a_relaunch_counts_anew()
    {
        using var bed = new PuzzleBed();
        var afterEach = new List<int>();
        // Sends one ad event and samples the total around the half-second mark: unchanged at 0.4
        // seconds, recorded at 0.6. The last 2.5 seconds pass before the next event, so a late
        // grant would show up as a changed total in a later entry.
        void close(AdAction action = AdAction.Hide, AdFormat format = AdFormat.Rewarded)
        {
            var before = PuzzleChallengeHelper.totalPieceCount();
            trigger(action, format);
            bed.Host.RunSeconds(0.4);
            if (PuzzleChallengeHelper.totalPieceCount() != before) Assert.Fail("a piece arrived before half a second");
            bed.Host.RunSeconds(0.2);
            afterEach.Add(PuzzleChallengeHelper.totalPieceCount());
            bed.Host.RunSeconds(2.5);
        }

        close(AdAction.Show);
        close(format: AdFormat.Interstitial);
        for (var i = 0; i < 9; i++) close();
        // The first two entries are the Show event and the interstitial, which do not count. The
        // nine closes that follow grant at the third, sixth and ninth, which are entries 4, 7 and
        // 10 counted from zero.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 2, 2, 2, 3 }, afterEach);

        // This close leaves the run at one of three. Were it carried over the relaunch, the two
        // closes after it would complete a set and the total would be 4 instead of 3.
        close();
        bed.Relaunch(TimeSpan.FromMinutes(5));
        close();
        close();
        Assert.Equal(3, PuzzleChallengeHelper.totalPieceCount());
        close();
        Assert.Equal(4, PuzzleChallengeHelper.totalPieceCount());
    }

    [Fact]
    public void A_piece_flies_into_its_place_in_the_open_puzzle_and_uncovers_it_only_when_it_lands()
    {
        using var bed = new PuzzleBed();
        CanvasGlobal.showPopupPuzzleChallenge();
        bed.Host.RunSeconds(0.5);
        var puzzle = bed.PuzzlePopup!;
        Assert.All(puzzle.items, i => Assert.True(i.imageCover!.GameObject.ActiveSelf));

        var received = CanvasGlobal.showPopupReceivedPuzzlePiece(Currency.Ad)!;
        var piece = received.pieceAsset!;
        var item = puzzle.itemOf(piece.id)!;
        // Still in flight at 0.9 seconds: the count is already stored as 1 while the cover stays
        // on, so the cover follows the landing and not the count.
        bed.Host.RunSeconds(0.9);
        Assert.True(item.imageCover!.GameObject.ActiveSelf);
        Assert.Equal(1, PuzzleChallengeHelper.getPieceCount(piece.id));

        Assert.True(bed.Host.RunUntil(() => !item.imageCover.GameObject.ActiveSelf, 3));
        Assert.True(item.countBadge!.ActiveSelf);
        Assert.Equal("x1", item.textCount!.Content);
        Assert.Equal("Pieces <color=#E2455A>1</color>/30", puzzle.textPieces!.Content);
        bed.Host.RunSeconds(1);
        Assert.Null(bed.Find<PopupReceivedPuzzlePiece>());
        Assert.Equal(1, PuzzleChallengeHelper.totalPieceCount());
    }

    [Fact]
    public void Three_validated_rewarded_videos_watched_through_the_redeem_gate_bring_one_piece()
    {
        using var bed = new AdTestBed();
        PuzzleChallengeHelper.reset();
        PuzzleChallengeMeta.reset();
        PuzzleTemplates.register();
        var canvas = Engine.UI.UiObject.CreateCanvas("CanvasHud", 10);
        var entry = Engine.UI.UiObject.Create("EntryPuzzle", canvas.Transform);
        var meta = entry.AddComponent<PuzzleChallengeMeta>();
        meta.entry = entry;
        try
        {
            for (var video = 1; video <= 3; video++)
            {
                RmHelper.showRewardedVideoValidated("booster", null, null);
                // The video has to run before its close button can be pressed; the second after
                // the press then outlasts the half-second delay of the grant.
                bed.RunSeconds(2.3);
                bed.PressClose();
                bed.RunSeconds(1);
                Assert.Equal(video == 3 ? 1 : 0, PuzzleChallengeHelper.totalPieceCount());
            }
            bed.RunSeconds(3);
            Assert.Empty(bed.Host.Host.FindObjectsOfType<PopupReceivedPuzzlePiece>());
        }
        finally
        {
            PuzzleChallengeHelper.reset();
            PuzzleChallengeMeta.reset();
            PopupReceivedPuzzlePiece.reset();
        }
    }
}
