using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Velto;

namespace Game.Tests.Integration;

/// <summary>
/// The board's idle life under the popups that open over it: a popup with its shade holds the figures'
/// loops and the board's colour changes where they are, and they go on from there once it closes; a popup
/// that brings its own background (the coin reward over the board) leaves the board moving.
/// </summary>
public sealed class BoardHoldTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    private List<SkeletonAnimation> BootToTheBoard()
    {
        _bed.StartOnTheBoardWithNoPopup();
        Assert.Empty(BackPressHandler.listeners);
        var figures = H.Host.FindObjectsOfType<SkeletonAnimation>().ToList();
        Assert.Equal(2, figures.Count);
        return figures;
    }

    [Fact]
    public void A_shaded_popup_holds_the_figures_and_the_board_colours_and_they_go_on_from_there_when_it_closes()
    {
        var figures = BootToTheBoard();
        var coloring = H.Host.FindObjectsOfType<BoardColoringMeta>().Single();
        var grid = coloring.matGrid!;
        Assert.Null(coloring.current); // the board has not changed its colours yet: that comes 30 s into the game

        CanvasGlobal.showPopupSetting();
        var popup = H.Host.FindObjectsOfType<PopupSetting>().Single(p => p.GameObject.ActiveInHierarchy);
        var times = BoardFigures.TrackTimes(figures);
        var poses = BoardFigures.Poses(figures);
        var colour = grid.color;
        // Forty seconds with the popup open: past the colour change that was due, and many loops of the figures.
        for (var second = 0; second < 40; second++)
        {
            H.RunSeconds(1);
            Assert.Equal(times, BoardFigures.TrackTimes(figures));
            Assert.Equal(poses, BoardFigures.Poses(figures));
            Assert.Equal(colour, grid.color);
            Assert.Null(coloring.current);
        }

        popup.Close();
        H.Step();
        var after = BoardFigures.TrackTimes(figures);
        for (var i = 0; i < figures.Count; i++)
        {
            var speed = figures[i].getCurrent(0)!.timeScale;
            Assert.Equal(times[i] + H.FrameTime * speed, after[i], 3);
        }
        H.RunSeconds(0.5);
        Assert.NotEqual(poses, BoardFigures.Poses(figures));
        // The colour change comes once the board has been shown 30 s, the time under the popup not counted.
        Assert.Null(coloring.current);
        Assert.True(H.RunUntil(() => coloring.current is not null, 31), "the board never changed its colours after the popup");
    }

    [Fact]
    public void The_first_game_hint_hand_holds_under_a_shaded_popup_and_sways_on_after()
    {
        Engine.Storage.Prefs.Plain.SetInt(TutorialGameplay.PREF_KEY, 0);
        _bed.DailyPopupSeenToday();
        _bed.Start(() => H.Host.FindObjectsOfType<RectTransform>().Any(r => r.GameObject.Name == "Hand" && r.GameObject.ActiveInHierarchy));
        var hand = H.Host.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "Hand" && r.GameObject.ActiveInHierarchy);
        H.RunSeconds(0.2);
        var swaying = hand.AnchoredPosition;
        H.RunSeconds(0.2);
        Assert.NotEqual(swaying, hand.AnchoredPosition);

        CanvasGlobal.showPopupSetting();
        var popup = H.Host.FindObjectsOfType<PopupSetting>().Single(p => p.GameObject.ActiveInHierarchy);
        H.Step();
        var held = hand.AnchoredPosition;
        for (var i = 0; i < 5; i++)
        {
            H.RunSeconds(0.37);
            Assert.Equal(held, hand.AnchoredPosition);
        }
        popup.Close();
        H.Step();
        Assert.True(Vector2.Distance(held, hand.AnchoredPosition) < 20, $"the hand jumped from {held} to {hand.AnchoredPosition}");
        H.RunSeconds(0.2);
        Assert.NotEqual(held, hand.AnchoredPosition);
    }

    [Fact]
    public void A_popup_with_its_own_background_leaves_the_board_moving()
    {
        var figures = BootToTheBoard();
        CanvasGlobal.showPopupCoinReward(100);
        Assert.Contains(H.Host.FindObjectsOfType<PopupCoinReward>(), p => p.GameObject.ActiveInHierarchy);
        var times = BoardFigures.TrackTimes(figures);
        var poses = BoardFigures.Poses(figures);
        H.RunSeconds(0.3);
        Assert.Contains(H.Host.FindObjectsOfType<PopupCoinReward>(), p => p.GameObject.ActiveInHierarchy);
        var later = BoardFigures.TrackTimes(figures);
        for (var i = 0; i < figures.Count; i++) Assert.True(later[i] > times[i] + 0.25f, $"figure {i} stood at {times[i]} and then {later[i]}");
        Assert.NotEqual(poses, BoardFigures.Poses(figures));
    }
}
