/*
 * Starts the real game scene instead of the mall fixture, to prove that the mall is wired into it.
 * It checks the objects and the wallet callback first, then opens redeem mode through the server
 * status and enters the mall by its HUD entry. A merge event finally has to bring up the rating
 * popup.
 */
using Engine;
using Engine.Storage;
using Game.Tests.Integration;
using Velto;

namespace Game.Tests.Redeem.Mall;

/// <summary>The game scene as the executable builds it: the mall's object, its entry and the rating trigger are there.</summary>
public sealed class MallInGameTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_game_scene_holds_the_mall_its_entry_shows_in_redeem_mode_and_a_new_highest_512_asks_for_a_rating()
    {
        _bed.Start(() => DvlMallMeta.instance is { IsAlive: true });
        Assert.NotNull(H.Host.FindObjectsOfType<RatingRequestMeta>(includeInactive: false).FirstOrDefault());
        Assert.Equal((Action)DvlMallMeta.onWalletClosed, PopupCot.onPopupCotClosedCallback);
        var entry = Assert.Single(HudEntryButtons.entries, e => e.id == MallEntry.ID);
        // Visibility is evaluated on each call, so the same entry turns visible once the server
        // status opens, without being registered again.
        Assert.False(entry.visible!());

        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
        Assert.True(entry.visible!());
        entry.onClick();
        H.RunSeconds(0.5);
        Assert.True(CanvasGlobal.instance!.isAlreadyShown<Popup>(CanvasGlobal.POPUP_INTRO_DVL_MALL));

        OnCubeMergedEvent.trigger(System.Numerics.Vector3.Zero, 256, true, false);
        H.RunSeconds(0.6);
        Assert.True(CanvasGlobal.instance.isAlreadyShown<PopupRating>());
    }
}
