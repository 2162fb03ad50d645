using Engine;
using Engine.Storage;
using TamselNS;
using Velto;

namespace Game.Tests.Redeem.Mall;

/// <summary>The game scene as the executable builds it: the mall's object, its entry and the rating trigger are there.</summary>
public sealed class MallInGameTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _h = new(frameTime: 1f / 60);

    public MallInGameTests()
    {
        ResetStatics();
        TestAdNetwork.Settings = new TestAdNetworkSettings { FillRate = 0 };
        _h.Host.Screen.Width = 540;
        _h.Host.Screen.Height = 960;
        Prefs.Open(_folder.Path);
        Prefs.Plain.SetInt("tut_gameplay", 1);
        Prefs.Plain.SetInt("tut_ingame", 1);
    }

    public void Dispose()
    {
        _h.Dispose();
        ResetStatics();
        _folder.Dispose();
    }

    private static void ResetStatics()
    {
        GameStatics.resetAll();
    }

    [Fact]
    public void The_game_scene_holds_the_mall_its_entry_shows_in_redeem_mode_and_a_new_highest_512_asks_for_a_rating()
    {
        GameBoot.start(_h.Host);
        Assert.True(_h.RunUntil(() => GameController.instance is { IsAlive: true } && DvlMallMeta.instance is { IsAlive: true }, 15));
        Assert.NotNull(_h.Host.FindObjectsOfType<RatingRequestMeta>(includeInactive: false).FirstOrDefault());
        Assert.Equal((Action)DvlMallMeta.onWalletClosed, PopupCot.onPopupCotClosedCallback);
        var entry = Assert.Single(HudEntryButtons.entries, e => e.id == MallEntry.ID);
        Assert.False(entry.visible!());

        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
        Assert.True(entry.visible!());
        entry.onClick();
        _h.RunSeconds(0.5);
        Assert.True(CanvasGlobal.instance!.isAlreadyShown<Popup>(CanvasGlobal.POPUP_INTRO_DVL_MALL));

        OnCubeMergedEvent.trigger(System.Numerics.Vector3.Zero, 256, true, false);
        _h.RunSeconds(0.6);
        Assert.True(CanvasGlobal.instance.isAlreadyShown<PopupRating>());
    }
}
