/*
 * Starts the whole game scene with the autoplayer on and checks that the gift, the reached bar and
 * the mission are in place and that an opened box pays. The scene builds these parts itself, so
 * the test finds them by type or through their static instances. One start serves all the checks,
 * which run in order on the same scene.
 */
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Integration;
using Velto;

namespace Game.Tests.Rewards;

/// <summary>The gifts, the reached bar and the mission as the executable builds the game scene, played by the autoplayer.</summary>
public sealed class GiftsInGameSceneTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 30);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_game_scene_seats_the_gift_on_its_entry_shows_the_reached_bar_and_the_autoplayer_claims_a_box()
    {
        // The condition tells the bed when the scene is up. The checks further down use the gift's
        // instance without testing it for null.
        _bed.Start(() => IntervalGiftMeta.instance is not null, autoplay: true);
        H.RunSeconds(0.5);

        var bar = H.Host.FindObjectsOfType<ReachedProgressMeta>().Single();
        Assert.Equal(ReachedBarTemplate.HOLDER_COUNT, bar.itemCount);
        Assert.Equal(ReachedBarTemplate.HOLDER_COUNT, bar.listItem.Count);
        Assert.Single(H.Host.FindObjectsOfType<MissionEventListener>());
        Assert.Contains(HudEntryButtons.entries, e => e.id == GiftsAndMissionsScene.ENTRY_MISSION);

        var hands = H.Host.FindObjectsOfType<AutoPlayGifts>().Single();
        var coinsBefore = CoinHelper.coins;
        // When a box is opened is up to the autoplayer, so this polls for up to 45 seconds instead
        // of running a fixed time.
        Assert.True(H.RunUntil(() => hands.giftsOpened >= 1, 45), "the autoplayer never opened a gift box");
        H.RunSeconds(3);
        // A lower bound and not an exact sum, because the autoplayer goes on playing during these
        // seconds.
        Assert.True(CoinHelper.coins >= coinsBefore + IntervalGiftMeta.MIN_COINS, "the box paid no coins");

        // The gift's boxes are drawn on the Gift entry's disc.
        var disc = HudEntryButtons.instance!.button(GiftsAndMissionsScene.ENTRY_GIFT)!.Transform.Find("Disc")!
            .GameObject.GetComponent<Engine.UI.RectTransform>()!.Rect;
        var dock = IntervalGiftMeta.instance!.GetComponent<IntervalGiftEntryDock>()!;
        Assert.Equal(1f, dock.group!.Alpha);
        var boxes = IntervalGiftMeta.instance.GetComponent<Engine.UI.RectTransform>()!.Rect;
        // Only the horizontal centre is compared: it has to lie between the left and right edges
        // of the disc.
        Assert.InRange(boxes.Center.X, disc.Min.X, disc.Max.X);
    }
}
