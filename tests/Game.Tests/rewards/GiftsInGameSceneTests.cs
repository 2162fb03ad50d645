using Engine.Storage;
using Engine.Testing;
using TamselNS;
using Velto;

namespace Game.Tests.Rewards;

/// <summary>The gifts, the reached bar and the mission as the executable builds the game scene, played by the autoplayer.</summary>
public sealed class GiftsInGameSceneTests : IDisposable
{
    private readonly HeadlessHost _h = new(frameTime: 1f / 30);

    public GiftsInGameSceneTests()
    {
        ResetStatics();
        TestAdNetwork.Settings = new TestAdNetworkSettings { FillRate = 0 };
        _h.Host.Screen.Width = 540;
        _h.Host.Screen.Height = 960;
    }

    public void Dispose()
    {
        _h.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        GameStatics.resetAll();
    }

    [Fact]
    public void The_game_scene_seats_the_gift_on_its_entry_shows_the_reached_bar_and_the_autoplayer_claims_a_box()
    {
        Prefs.Plain.SetInt("tut_gameplay", 1);
        Prefs.Plain.SetInt("tut_ingame", 1);
        GameBoot.start(_h.Host, withAutoplay: true);
        Assert.True(_h.RunUntil(() => GameController.instance is { IsAlive: true } && IntervalGiftMeta.instance is not null, 15));
        _h.RunSeconds(0.5);

        var bar = _h.Host.FindObjectsOfType<ReachedProgressMeta>().Single();
        Assert.Equal(ReachedBarTemplate.HOLDER_COUNT, bar.itemCount);
        Assert.Equal(ReachedBarTemplate.HOLDER_COUNT, bar.listItem.Count);
        Assert.Single(_h.Host.FindObjectsOfType<MissionEventListener>());
        Assert.Contains(HudEntryButtons.entries, e => e.id == GiftsAndMissionsScene.ENTRY_MISSION);

        var hands = _h.Host.FindObjectsOfType<AutoPlayGifts>().Single();
        var coinsBefore = CoinHelper.coins;
        Assert.True(_h.RunUntil(() => hands.giftsOpened >= 1, 45), "the autoplayer never opened a gift box");
        _h.RunSeconds(3);
        Assert.True(CoinHelper.coins >= coinsBefore + IntervalGiftMeta.MIN_COINS, "the box paid no coins");

        // The gift's boxes are drawn on the Gift entry's disc.
        var disc = HudEntryButtons.instance!.button(GiftsAndMissionsScene.ENTRY_GIFT)!.Transform.Find("Disc")!
            .GameObject.GetComponent<Engine.UI.RectTransform>()!.Rect;
        var dock = IntervalGiftMeta.instance!.GetComponent<IntervalGiftEntryDock>()!;
        Assert.Equal(1f, dock.group!.Alpha);
        var boxes = IntervalGiftMeta.instance.GetComponent<Engine.UI.RectTransform>()!.Rect;
        Assert.InRange(boxes.Center.X, disc.Min.X, disc.Max.X);
    }
}
