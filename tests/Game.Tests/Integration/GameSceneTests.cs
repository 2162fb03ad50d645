/*
 * Boots the whole game at 60 frames a second and plays one pointer drag, checking that the waiting
 * cube slides with it, leaves the controller on release and is replaced by another within half a
 * second.
 */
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
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_drag_and_release_over_the_board_shoots_the_waiting_cube()
    {
        // A returning player who has seen today's daily reward.
        _bed.StartOnTheBoardWithNoPopup();
        var controller = GameController.instance!;
        var waiting = controller.currentCube!;
        var startX = waiting.Transform.Position.X;

        H.Input.SetPointer(new Vector2(270, 640), true);
        H.Step();
        // One frame per 15-unit move, so the game sees a drag in steps and not one jump.
        foreach (var x in new[] { 285, 300, 315, 330, 345 })
        {
            H.Input.SetPointer(new Vector2(x, 640), true);
            H.Step();
        }
        // Read before the release, so the shot's own movement cannot count as the slide.
        var slidX = waiting.Transform.Position.X;
        H.Input.SetPointer(new Vector2(345, 640), false);
        H.Step();

        // Twice the pressed point (270 x 2, 640 x 2); the hit only feeds the failure message.
        var hit = H.Host.GetSystem<PointerSystem>().Raycast(new Vector2(540, 1280));
        Assert.True(slidX > startX, $"the drag did not slide the cube ({startX} -> {slidX}); the pointer reached {hit?.GameObject.Name}");
        Assert.Null(controller.currentCube);
        H.RunSeconds(0.5);
        Assert.NotNull(controller.currentCube);
        Assert.NotSame(waiting, controller.currentCube);
    }
}
