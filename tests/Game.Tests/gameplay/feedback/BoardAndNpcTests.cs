/*
 * Checks the ambient side of the feedback: the board's timed recolouring and the idle animation of
 * the characters. All tests share the setup of FeedbackTestHost and differ in how they advance
 * time. The colour test jumps between chosen moments with StepTo, while the animation test runs
 * ordinary frames and samples the bones after each one.
 */
using Engine;

namespace Game.Tests.Feedback;

public sealed class BoardAndNpcTests : IDisposable
{
    private readonly FeedbackTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Board_keeps_its_look_until_the_interval_then_blends_into_a_scheme_in_one_second()
    {
        var wallBefore = _t.Wall.Color;
        Assert.Equal(FeedbackTestHost.FloorGrid.Line, _t.Floor.Color);

        // Just before the 30 s interval ends, so the wall must be unchanged and no scheme chosen
        // yet.
        _t.StepTo(29.9);
        Assert.Equal(wallBefore, _t.Wall.Color);
        Assert.Null(_t.Feedback.coloring.current);

        _t.StepTo(30.05);
        var scheme = _t.Feedback.coloring.current!;
        // More than one second after the scheme was picked, so the blend is complete and the
        // colours can be compared exactly.
        _t.StepTo(31.2);

        Assert.Equal(scheme.grid, _t.Floor.Color);
        Assert.Equal(scheme.wall, _t.Wall.Color);
        Assert.Equal(scheme.border, _t.Border.Color);
    }

    [Fact]
    public void Floor_grid_becomes_a_neutral_grid_with_the_same_cells()
    {
        // The grid's own line colour has moved to the renderer, as the first test asserts, and the
        // texture keeps white lines with the same cell count. Recolouring the floor then needs no
        // new texture.
        var grid = Assert.IsType<Engine.Rendering.GridTexture>(_t.Floor.Texture);
        Assert.Equal(FeedbackTestHost.FloorGrid.Cells, grid.Cells);
        Assert.Equal(Color.White, grid.Line);
    }

    [Fact]
    public void Characters_idle_with_their_animations_and_blink()
    {
        _t.Sound.Host.Step();
        var idle = _t.Feedback.npc.skeletonAnimation!.getCurrent(0)!;
        var scoring = _t.Feedback.npcScoring.skeleton!.getCurrent(0)!;
        Assert.Equal("idle1", idle.clip.name);
        Assert.True(idle.loop);
        Assert.Equal(_t.Feedback.npcScoring.animIdle.name, scoring.clip.name);
        Assert.Equal(_t.Feedback.npcScoring.animIdle.timeScale, scoring.timeScale);

        var bones = _t.Feedback.npc.skeletonAnimation.bones;
        var heights = new List<float>();
        var eyeScales = new List<float>();
        // Sampling after each of 200 frames is needed because a blink is short and a single
        // reading would probably miss it.
        for (var i = 0; i < 200; i++)
        {
            _t.Sound.Host.Step();
            heights.Add(bones["body"].transform.LocalPosition.Y);
            eyeScales.Add(bones["eyes"].transform.LocalScale.Y);
        }

        Assert.True(heights.Max() - heights.Min() > 0.05f, "the body bobs");
        Assert.Contains(eyeScales, s => s < 0.5f);
        // Together with the check above this describes a blink: the eyes close at some point, yet
        // are fully open in more than 150 of the 200 samples.
        Assert.True(eyeScales.Count(s => s >= 0.99f) > 150, "eyes are open most of the time");
        Assert.True(idle.time > 3f && !idle.isComplete, "the idle keeps looping");
    }

    [Fact]
    public void An_unknown_animation_name_plays_nothing()
    {
        // The name has no clip, so the call returns null and must also leave track 1 empty instead
        // of registering a broken entry.
        Assert.Null(_t.Feedback.npc.skeletonAnimation!.setAnimation(1, "dance", loop: true));
        Assert.Null(_t.Feedback.npc.skeletonAnimation.getCurrent(1));
    }
}
