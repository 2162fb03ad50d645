using System.Numerics;
using Engine;
using Engine.RaylibBackend.Window;
using Engine.Testing;
using Engine.Tweens;
using Engine.UI;
using Velto;

namespace Game.Tests.Integration;

/// <summary>
/// The window presents a frame only when something it shows changed: each frame the real game scene goes
/// through the watches the window's renderers keep (the 3D scene's and the canvas's) and the gate that
/// decides. A still popup over a board at rest is not presented again; any change presents again.
/// </summary>
public sealed class StillFrameTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60);
    private readonly WindowWatches _window = new();
    // No refresh once a second here, so what presents a frame is the change alone.
    private readonly PresentGate _gate = new(refreshSeconds: double.PositiveInfinity);
    private readonly PresentGate _refreshing = new();
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    /// <summary>Runs a frame; whether the window would present it.</summary>
    private bool Frame()
    {
        H.Step();
        _window.Observe(H.Host);
        _window.Present(_refreshing, H.Host);
        return _window.Present(_gate, H.Host);
    }

    private int PresentedIn(int frames)
    {
        var n = 0;
        for (var i = 0; i < frames; i++) if (Frame()) n++;
        return n;
    }

    /// <summary>Runs frames until a second goes by with none presented; fails after <paramref name="seconds"/>.</summary>
    private void UntilStill(string what, double seconds = 6) =>
        Assert.True(WindowWatches.GoesQuiet(Frame, (int)Math.Ceiling(seconds * 60)), $"{what}: frames were still presented {seconds} s later");

    /// <summary>The board at rest under the settings popup, the gift's countdown (a clock that must keep going) stopped.</summary>
    private PopupSetting StillPopupOverTheBoard()
    {
        _bed.StartOnTheBoardWithNoPopup();
        foreach (var gift in H.Host.FindObjectsOfType<UIDirectorIntervalGift>()) gift.cancelCountdownTime();
        CanvasGlobal.showPopupSetting();
        var popup = H.Host.FindObjectsOfType<PopupSetting>().Single(p => p.GameObject.ActiveInHierarchy);
        Assert.True(PresentedIn(30) >= 20, "the popup's pop-in was not presented");
        UntilStill("the popup open over the board");
        return popup;
    }

    [Fact]
    public void A_still_popup_over_a_board_at_rest_is_not_presented_again_but_once_a_second()
    {
        StillPopupOverTheBoard();
        var before = _refreshing.Presented;
        Assert.Equal(0, PresentedIn(150));
        // The window's own gate presents the unchanged frame once a second all the same.
        Assert.InRange(_refreshing.Presented - before, 2, 3);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("tween")]
    [InlineData("cube")]
    [InlineData("resize")]
    public void A_change_presents_the_frame_again_until_it_has_settled(string change)
    {
        var popup = StillPopupOverTheBoard();
        var frames = 1;
        switch (change)
        {
            case "text":
                popup.GameObject.GetComponentsInChildren<Text>().First(t => t.Content.Length > 0).Content = "Changed";
                break;
            case "tween":
                popup.Transform.ScaleTo(new Vector3(1.1f, 1.1f, 1), 0.5f).SetUpdate(true);
                frames = 25;
                break;
            case "cube":
                var cube = GameController.instance!.currentCube!;
                cube.Transform.Position += new Vector3(0.3f, 0, 0);
                break;
            case "resize":
                H.Host.Screen.Width = 600;
                break;
        }
        Assert.Equal(frames, PresentedIn(frames));
        UntilStill($"after the {change}");
    }

    [Fact]
    public void Closing_the_popup_presents_every_frame_again_as_the_board_comes_back_to_life()
    {
        var popup = StillPopupOverTheBoard();
        popup.Close();
        // The pop-out, then the figures breathing beside the board.
        Assert.Equal(12, PresentedIn(12));
        H.RunSeconds(1);
        Assert.True(PresentedIn(60) >= 55, "the live board was not presented every frame");
    }
}
