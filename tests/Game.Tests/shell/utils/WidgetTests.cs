/*
 * Tests small UI components that show one of several child objects, plus a component that pulses
 * an object's scale. The switching tests wire the child objects by hand, call a setter and read
 * which children are active. The pulse test instead advances the headless host with a fixed frame
 * time and samples the scale after each frame. Each test instance has its own host, disposed when
 * the test ends.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Velto;

namespace Game.Tests.Utils;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameObject Child(string name) => new(name);

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void Item_node_shows_one_side(bool positive, bool positiveShown, bool negativeShown)
    {
        var node = new GameObject("node").AddComponent<ItemNode>();
        node.itemPositive = Child("+");
        node.itemNegative = Child("-");

        node.setPositive(positive);
        // Both sides are compared together, so leaving the old side visible fails as surely as not
        // showing the new one.
        Assert.Equal((positiveShown, negativeShown), (node.itemPositive.ActiveSelf, node.itemNegative.ActiveSelf));

        node.setInactive();
        Assert.False(node.itemPositive.ActiveSelf || node.itemNegative.ActiveSelf);
    }

    [Theory]
    [InlineData(ItemNode3.State.State1, 0)]
    [InlineData(ItemNode3.State.State2, 1)]
    [InlineData(ItemNode3.State.State3, 2)]
    public void Three_state_node_shows_only_the_matching_item(ItemNode3.State state, int shown)
    {
        var node = new GameObject("node").AddComponent<ItemNode3>();
        var items = new[] { Child("1"), Child("2"), Child("3") };
        (node.item1, node.item2, node.item3) = (items[0], items[1], items[2]);

        node.setState(state);
        // Compares the three active flags in order with the expected pattern; state 2, for
        // example, must give false, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), items.Select(o => o.ActiveSelf));

        node.setInactive();
        Assert.DoesNotContain(items, o => o.ActiveSelf);
    }

    [Fact]
    public void Two_state_object_switches_and_reports_its_state()
    {
        var two = new GameObject("two").AddComponent<TwoStateObject>();
        two.obj1 = Child("a");
        two.obj2 = Child("b");

        two.setState2();
        Assert.False(two.isState1());
        Assert.True(two.obj2.ActiveSelf);
        two.setState1();
        Assert.True(two.isState1());
        Assert.False(two.obj2.ActiveSelf);
    }

    [Fact]
    public void Button_text_node_labels_both_buttons_and_shows_one()
    {
        var node = new GameObject("node").AddComponent<ButtonTextNode>();
        // Puts the button and its text on one object and links them by hand, since the node writes
        // its label through textContent.
        ButtonText MakeButton(string name)
        {
            var obj = new GameObject(name);
            var b = obj.AddComponent<ButtonText>();
            b.textContent = obj.AddComponent<Text>();
            return b;
        }
        node.buttonPositive = MakeButton("collect");
        node.buttonNegative = MakeButton("collect ad");

        node.setText("Collect x2");
        node.setPositive(false);

        // Both labels must change, including the one on the hidden button, so that switching sides
        // later shows the current text.
        Assert.Equal("Collect x2", node.buttonPositive.textContent!.Content);
        Assert.Equal("Collect x2", node.buttonNegative.textContent!.Content);
        Assert.False(node.buttonPositive.GameObject.ActiveSelf);
        Assert.True(node.buttonNegative.GameObject.ActiveSelf);
        node.setInactive();
        Assert.False(node.buttonNegative.GameObject.ActiveSelf);
    }

    [Fact]
    public void Scaler_loop_grows_to_its_scale_over_the_duration_and_back()
    {
        _host.FrameTime = 0.05f;
        var obj = new GameObject("pulse");
        // A start scale other than 1 shows that the loop multiplies the object's own scale: the
        // peak is 2 x 1.1 = 2.2, not 1.1.
        obj.Transform.LocalScale = new Vector3(2f);
        var loop = obj.AddComponent<ScalerLoop>();
        // The sample values below are worked out from these defaults, so changing either one means
        // recalculating them.
        Assert.Equal((1.1f, 0.5f), (loop.scale, loop.duration));

        _host.RunFrames(1); // start: records the start scale, then runs its first frame
        var samples = new List<float> { obj.Transform.LocalScale.X };
        for (var i = 0; i < 19; i++)
        {
            _host.Step();
            samples.Add(obj.Transform.LocalScale.X);
        }

        // Frames at 0.05 s: peak 2.2 at 0.5 s, back to 2.0 at 1.0 s, peak again at 1.5 s.
        Assert.Equal(2.02f, samples[0], 3);
        // Sample 0 is taken after one frame, so sample n stands for (n + 1) x 0.05 s. Sample 4 is
        // at 0.25 s, half of the 0.5 s rise, which gives 2.0 + 0.2 / 2 = 2.1.
        Assert.Equal(2.1f, samples[4], 3);
        Assert.Equal(2.2f, samples[9], 3);
        Assert.Equal(2.0f, samples[19], 3);
        // The extremes over all twenty samples show that the scale neither overshoots the peak nor
        // dips below the start.
        Assert.Equal(2.2f, samples.Max(), 3);
        Assert.Equal(2.0f, samples.Min(), 3);
    }
}
