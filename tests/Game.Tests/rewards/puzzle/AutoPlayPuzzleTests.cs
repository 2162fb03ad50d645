/*
 * Lets the autoplay component play a headless board until it has earned one puzzle piece. A test
 * bed with fake full-screen ads hosts the scene, the puzzle's entry object is added by hand, and
 * the loop steps frames while the component does the clicking. The puzzle state is static, so it
 * is reset before the scene is built and again in the finally block.
 */
using Engine;
using Engine.UI;
using Game.Tests.Ads;
using Game.Tests.Gameplay.Board;
using Velto;

namespace Game.Tests.Rewards.Puzzle;

public sealed class AutoPlayPuzzleTests
{
    [Fact]
    public void The_simple_player_opens_the_puzzle_watches_videos_until_a_piece_lands_and_closes_it_again()
    {
        using var bed = new AdTestBed();
        PuzzleChallengeHelper.reset();
        PuzzleChallengeMeta.reset();
        PopupReceivedPuzzlePiece.reset();
        try
        {
            PuzzleTemplates.register();
            bed.Host.Host.LoadSceneNowWith(() => GameBoardBuilder.build(autoplay: true));
            var canvas = UiObject.CreateCanvas("CanvasHud", 10);
            var entry = UiObject.Create("EntryPuzzle", canvas.Transform);
            entry.AddComponent<PuzzleChallengeMeta>().entry = entry;
            var hands = GameController.instance!.GetComponent<AutoPlayPuzzle>()!;
            hands.firstVisitSeconds = 2;
            var sawPuzzleOpen = false;

            // The deadline is in unscaled time and ends the loop for a player that earns nothing;
            // piecesSeen is then still 0 and the assertion below fails.
            var end = bed.Host.Host.Time.UnscaledTime + 40;
            while (hands.piecesSeen == 0 && bed.Host.Host.Time.UnscaledTime < end)
            {
                bed.Step();
                // Latched on each frame, because the popup must be closed again by the end and
                // could not be observed then.
                sawPuzzleOpen |= PopupPuzzleChallenge.instance is { IsAlive: true };
            }
            bed.RunSeconds(1);

            Assert.True(sawPuzzleOpen);
            Assert.Equal(1, hands.piecesSeen);
            Assert.Equal(1, PuzzleChallengeHelper.totalPieceCount());
            Assert.Equal(3, PuzzleChallengeMeta.rewardAdCountThisSession);
            Assert.Null(PopupPuzzleChallenge.instance);
            Assert.Empty(bed.Host.Host.FindObjectsOfType<FullScreenTestAd>());
        }
        finally
        {
            PuzzleChallengeHelper.reset();
            PuzzleChallengeMeta.reset();
            PopupReceivedPuzzlePiece.reset();
            BoardFixture.ResetStatics();
        }
    }
}
