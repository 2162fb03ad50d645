/*
 * Covers two pooling components. ObjectPooler takes a pulled copy out of its pool and gets it back
 * on a push, while ObjectPoolerInactive keeps its copies listed and hands out one that is switched
 * off. The copies come from a template registered in the constructor, whose factory counts them,
 * so a test can tell reuse from creation. Templates are registered statically and therefore
 * cleared after each test.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class ObjectPoolerTests : IDisposable
{
    private const string TemplatePath = "Tests/PooledEffect";
    private readonly HeadlessHost _host = new();
    private int _made;

    public ObjectPoolerTests()
    {
        Templates.Register(TemplatePath, parent =>
        {
            _made++;
            var obj = new GameObject("Effect" + _made, parent: parent);
            // The marker gives the casted pulls a component to find on the copy.
            obj.AddComponent<EffectMarker>();
            return obj;
        });
    }

    public void Dispose()
    {
        Templates.Clear();
        _host.Dispose();
    }

    private T MakePooler<T>(int initSize = 3) where T : ObjectPooler, new()
    {
        var obj = new GameObject("Pooler");
        // Template and size are set inside the construction scope, so the pooler has them when it
        // fills; its pool is ready once this method returns.
        using (_host.Host.Construct())
        {
            var pooler = obj.AddComponent<T>();
            pooler.template = TemplatePath;
            pooler.initSize = initSize;
            return pooler;
        }
    }

    [Fact]
    public void Pooler_fills_its_pool_with_inactive_copies_under_its_node()
    {
        var pooler = MakePooler<ObjectPooler>(initSize: 3);

        Assert.Equal(3, pooler.pool.Count);
        Assert.All(pooler.pool, o => Assert.False(o.ActiveSelf));
        Assert.All(pooler.pool, o => Assert.Same(pooler.Transform, o.Transform.Parent));
    }

    [Fact]
    public void Pull_takes_the_last_idle_copy_then_makes_new_ones_that_stay_outside_the_pool()
    {
        var pooler = MakePooler<ObjectPooler>(initSize: 2);
        var last = pooler.pool[^1];

        var placed = pooler.pullObjectNSetPosition(new Vector3(1, 2, 3))!;
        Assert.Same(last, placed);
        Assert.True(placed.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);

        // This pull takes the second and last idle copy. The next one finds the pool empty and has
        // a third made, which is why the factory count ends at 3.
        pooler.pullObject();
        Assert.Empty(pooler.pool);
        var fresh = pooler.pullCastedObject<EffectMarker>();
        Assert.NotNull(fresh);
        Assert.Same(pooler.Transform, fresh.Transform.Parent);
        Assert.Empty(pooler.pool);
        Assert.Equal(3, _made);
    }

    [Fact]
    public void Pushed_objects_are_deactivated_and_reused()
    {
        var pooler = MakePooler<ObjectPooler>(initSize: 1);
        var obj = pooler.pullObjectNSetPosition(Vector3.Zero)!;

        pooler.pushObject(obj);

        Assert.False(obj.ActiveSelf);
        // Getting the same object back, with the count still at 1, proves reuse.
        Assert.Same(obj, pooler.pullObject());
        Assert.Equal(1, _made);
    }

    [Fact]
    public void Pooler_added_by_code_fills_once_its_template_is_set()
    {
        // Without the construction scope the component is added before its template is known, so
        // the pool is checked only after a host step.
        var pooler = new GameObject("Pooler").AddComponent<ObjectPooler>();
        pooler.template = TemplatePath;
        pooler.initSize = 2;

        _host.Step();

        Assert.Equal(2, pooler.pool.Count);
    }

    [Fact]
    public void Inactive_pooler_reuses_whatever_switched_itself_off()
    {
        var pooler = MakePooler<ObjectPoolerInactive>(initSize: 2);
        var first = pooler.pullObject()!;
        var second = pooler.pullObject()!;
        // Pulled copies stay in the pool here, and the first idle one from the front is taken.
        Assert.Same(pooler.pool[0], first);
        Assert.Same(pooler.pool[1], second);

        // Both copies are active, so a third is made, and this pooler adds it to its list.
        var third = pooler.pullCastedObjectNSetPosition<EffectMarker>(Vector3.One)!;
        Assert.Equal(3, pooler.pool.Count);
        Assert.True(third.GameObject.ActiveSelf);

        second.SetActive(false); // the effect ended by itself
        Assert.Same(second, pooler.pullObject());

        pooler.pushObject(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(3, pooler.pool.Count);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Re_enabling_the_inactive_pooler_switches_its_objects_off_when_asked(bool resetOnEnabled, int activeAfter)
    {
        var pooler = MakePooler<ObjectPoolerInactive>(initSize: 2);
        pooler.resetOnEnabled = resetOnEnabled;
        pooler.pullObject();
        pooler.pullObject();

        // Both copies are active before the pooler goes off and on: with the reset none stays
        // active, without it both do.
        pooler.GameObject.SetActive(false);
        pooler.GameObject.SetActive(true);

        Assert.Equal(activeAfter, pooler.pool.Count(o => o.ActiveSelf));
    }

    private sealed class EffectMarker : Component
    {
    }
}
