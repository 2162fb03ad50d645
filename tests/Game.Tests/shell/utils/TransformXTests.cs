/*
 * Checks that the coordinate setters on transforms and rect transforms change just the named axes,
 * and that clearing a node's children takes effect by the end of the frame. The headless host is
 * created for each test instance, because xunit builds a new instance per test, and is disposed
 * afterwards. Scene objects are created directly and read back after the calls.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Velto;

namespace Game.Tests.Utils;

public sealed class TransformXTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Setters_change_one_coordinate_and_keep_the_others()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        var t = new GameObject("node", parent: parent).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(4, 5, 6);

        t.setLocalPositionX(7);
        Assert.Equal(new Vector3(7, 2, 3), t.LocalPosition);
        t.setLocalPositionY(8);
        Assert.Equal(new Vector3(7, 8, 3), t.LocalPosition);
        t.setLocalPositionXY(-1, -2);
        Assert.Equal(new Vector3(-1, -2, 3), t.LocalPosition);
        // The world setter has to allow for the parent's offset: world X 12 under a parent at X 10
        // leaves a local X of 12 - 10 = 2.
        t.setPositionX(12);
        Assert.Equal(new Vector3(12, -2, 3), t.Position);
        Assert.Equal(new Vector3(2, -2, 3), t.LocalPosition);

        t.setScaleX(0.5f);
        t.setScaleY(0.25f);
        t.setScaleZ(2f);
        Assert.Equal(new Vector3(0.5f, 0.25f, 2f), t.LocalScale);

        var rect = new GameObject("rect").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100, 40);
        rect.setSizeDeltaX(320);
        Assert.Equal(new Vector2(320, 40), rect.SizeDelta);
    }

    [Fact]
    public void Clear_all_children_removes_every_child_at_the_end_of_the_frame()
    {
        var node = new GameObject("list").Transform;
        for (var i = 0; i < 3; i++) _ = new GameObject("row" + i, parent: node);

        node.clearAllChildren();
        // The child count is read only after a full frame, so removal may be deferred until then.
        _host.Step();

        Assert.Equal(0, node.ChildCount);
        Assert.True(node.GameObject.IsAlive);
    }
}
