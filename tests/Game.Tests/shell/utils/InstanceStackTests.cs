/*
 * Checks the list of live widgets that InstanceStack keeps for each kind: enabling appends,
 * disabling or destroying removes, and the last entry is the current instance. The lists are
 * static and outlive a test, so the fixture clears the CounterWidget list on both sides of each
 * test. Two private widget kinds show that lists are not shared between them.
 */
using Engine;
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class InstanceStackTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public InstanceStackTests()
    {
        CounterWidget.clearInstances();
        CounterWidget.refreshed.Clear();
    }

    public void Dispose()
    {
        CounterWidget.clearInstances();
        _host.Dispose();
    }

    private static CounterWidget Make(string name) => new GameObject(name).AddComponent<CounterWidget>();

    [Fact]
    public void Enabled_widgets_are_listed_once_in_enabling_order_and_the_last_one_is_the_instance()
    {
        Assert.Null(CounterWidget.instance);
        var a = Make("a");
        var b = Make("b");
        Assert.Equal([a, b], CounterWidget.instances);
        Assert.Same(b, CounterWidget.instance);

        // Switching the object off takes b out of the list, so the instance falls back to a.
        b.GameObject.SetActive(false);
        Assert.Same(a, CounterWidget.instance);

        b.GameObject.SetActive(true);
        // The list goes from a, b to b alone, then a re-enters at the end, giving b, a.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal([b, a], CounterWidget.instances);
    }

    [Fact]
    public void Refresh_all_reaches_every_enabled_widget_in_list_order()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        b.GameObject.SetActive(false);

        CounterWidget.refreshAll();

        Assert.Equal(["a", "c"], CounterWidget.refreshed);
    }

    [Fact]
    public void A_destroyed_widget_leaves_the_list()
    {
        var a = Make("a");
        var b = Make("b");

        GameObject.Destroy(b.GameObject);
        // The destroyed widget is looked for only after a host step has run.
        _host.Step();

        Assert.Equal([a], CounterWidget.instances);
        Assert.Same(a, CounterWidget.instance);
    }

    [Fact]
    public void Widgets_of_different_kinds_have_their_own_lists()
    {
        Make("coins");
        var other = new GameObject("level").AddComponent<OtherWidget>();

        Assert.Same(other, OtherWidget.instance);
        Assert.Single(CounterWidget.instances);
        // Dispose clears only the CounterWidget list, so this one has to be emptied here.
        OtherWidget.clearInstances();
    }

    private sealed class CounterWidget : InstanceStack<CounterWidget>
    {
        public static readonly List<string> refreshed = new();

        /// <summary>
        /// Recording names makes both the reach and the order of refreshAll visible.
        /// </summary>
        public override void refresh() => refreshed.Add(Name);
    }

    private sealed class OtherWidget : InstanceStack<OtherWidget>
    {
    }
}
