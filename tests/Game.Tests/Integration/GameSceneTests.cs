using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Engine.UI;
using TamselNS;
using Velto;

namespace Game.Tests.Integration;

/// <summary>The whole game scene as the executable builds it, driven through the pointer.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost _h = new(frameTime: 1f / 60);

    public GameSceneTests()
    {
        ResetStatics();
        // No advertisements here: an app-open ad would cover the board at the start.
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
    public void A_drag_and_release_over_the_board_shoots_the_waiting_cube()
    {
        // A returning player: the first-game hints have been shown already.
        Prefs.Plain.SetInt("tut_gameplay", 1);
        Prefs.Plain.SetInt("tut_ingame", 1);
        // ...who has seen today's daily reward, so no popup opens over the board.
        Prefs.Plain.SetInt(DailyLoginMeta.KEY_AUTO_SHOWN_DAY, TimedRewardHelper.dayNumber(_h.Clock.Now));
        GameBoot.start(_h.Host);
        Assert.True(_h.RunUntil(() => GameController.instance is { IsAlive: true } && GameController.instance.currentCube is not null, 15));
        _h.RunSeconds(3); // the app-open ad gets up to 2 s, then the loading screen fades out
        // The popups a day's first launch brings (the daily reward) are closed as a player does, with the back key.
        for (var i = 0; i < 10 && BackPressHandler.listeners.Count > 0; i++)
        {
            _h.Input.TapKey(Key.Escape);
            _h.RunSeconds(0.6);
        }
        var controller = GameController.instance!;
        var waiting = controller.currentCube!;
        var startX = waiting.Transform.Position.X;

        _h.Input.SetPointer(new Vector2(270, 640), true);
        _h.Step();
        foreach (var x in new[] { 285, 300, 315, 330, 345 })
        {
            _h.Input.SetPointer(new Vector2(x, 640), true);
            _h.Step();
        }
        var slidX = waiting.Transform.Position.X;
        _h.Input.SetPointer(new Vector2(345, 640), false);
        _h.Step();

        var hit = _h.Host.GetSystem<PointerSystem>().Raycast(new Vector2(540, 1280));
        Assert.True(slidX > startX, $"the drag did not slide the cube ({startX} -> {slidX}); the pointer reached {hit?.GameObject.Name}");
        Assert.Null(controller.currentCube);
        _h.RunSeconds(0.5);
        Assert.NotNull(controller.currentCube);
        Assert.NotSame(waiting, controller.currentCube);
    }
}
