/*
 * Checks that searches by type, tag and main camera stay right while objects come and go. The
 * short tests search once before making further objects, so a result remembered from the first
 * search would show up as wrong. The churn test keeps its own list of living components in
 * creation order and compares the host with it after each frame. Each test gets a fresh headless
 * host, which Dispose ends.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class FindByTypeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private interface IMarked;
    private class Base : Component;
    private sealed class Derived : Base, IMarked;
    private sealed class Other : Component, IMarked;

    [Fact]
    public void Searches_by_type_see_components_made_and_destroyed_after_an_earlier_search()
    {
        // These three searches come before the later objects are made, so the ones further down
        // cover types already searched for.
        var first = new GameObject("first").AddComponent<Base>();
        Assert.Equal(new[] { first }, _host.Host.FindObjectsOfType<Base>());
        Assert.Empty(_host.Host.FindObjectsOfType<IMarked>());
        Assert.Null(_host.Host.FindObjectOfType<Derived>());

        // Made after each type was searched for once: a derived type, an interface, an inactive object.
        var derived = new GameObject("derived").AddComponent<Derived>();
        var other = new GameObject("other").AddComponent<Other>();
        var hidden = new GameObject("hidden");
        // Deactivated before its component is added, so that component should appear only when
        // inactive ones are asked for.
        hidden.SetActive(false);
        var hiddenBase = hidden.AddComponent<Base>();

        // The comparison is ordered: derived counts as a Base and follows first because it was
        // made later.
        Assert.Equal(new Base[] { first, derived }, _host.Host.FindObjectsOfType<Base>());
        Assert.Equal(new Base[] { first, derived, hiddenBase }, _host.Host.FindObjectsOfType<Base>(includeInactive: true));
        Assert.Equal(new IMarked[] { (IMarked)derived, other }, _host.Host.FindObjectsOfType<IMarked>());
        Assert.Same(derived, _host.Host.FindObjectOfType<Derived>());

        GameObject.Destroy(first.GameObject);
        // No frame has passed since Destroy, yet the search must already skip the destroyed
        // component.
        Assert.Same(derived, _host.Host.FindObjectOfType<Base>());
        _host.Step();
        Assert.Equal(new Base[] { derived }, _host.Host.FindObjectsOfType<Base>());

        // Made after the removal, it must come behind the survivor and not take the freed place.
        var later = new GameObject("later").AddComponent<Base>();
        Assert.Equal(new Base[] { derived, later }, _host.Host.FindObjectsOfType<Base>());
        Assert.Same(other, _host.Host.FindObjectOfType<Other>());
    }

    private sealed class Paused : Component
    {
        /// <summary>
        /// Counts each notice whatever its argument, so the test can check that one notice arrives
        /// once.
        /// </summary>
        public int calls;
        protected internal override void OnApplicationPause(bool paused) => calls++;
    }

    // Objects, their children and single components made and destroyed at random over many frames,
    // so the host's lists are closed up many times: every search, including one first made at the
    // end, and every notice must find what lives, in creation order.
    [Fact]
    public void Searches_and_notices_reach_exactly_the_living_components_in_creation_order_through_heavy_churn()
    {
        // The fixed seed repeats the same sequence, so a failure can be reproduced.
        var rng = new Random(5);
        var living = new List<Component>();
        var objects = new List<GameObject>();
        for (var frame = 0; frame < 400; frame++)
        {
            for (var k = rng.Next(8); k > 0; k--)
            {
                // When objects exist, about one new object in three becomes a child, so destroying
                // a parent also removes whole branches.
                var parent = objects.Count > 0 && rng.Next(3) == 0 ? objects[rng.Next(objects.Count)] : null;
                var o = new GameObject($"o{frame}.{k}", parent: parent?.Transform) { Tag = rng.Next(4) == 0 ? "wanted" : "Untagged" };
                objects.Add(o);
                // The upper bound is exclusive: each object gets one to three components, added to
                // the list in creation order.
                for (var n = rng.Next(1, 4); n > 0; n--)
                    living.Add(rng.Next(4) switch { 0 => o.AddComponent<Base>(), 1 => o.AddComponent<Derived>(), 2 => o.AddComponent<Other>(), _ => o.AddComponent<Paused>() });
            }
            for (var k = rng.Next(7); k > 0 && objects.Count > 0; k--)
            {
                // The same object can be drawn twice in a frame, since the list is trimmed only
                // after the step; repeated destruction is therefore covered too.
                var o = objects[rng.Next(objects.Count)];
                // About a third of the draws destroy one component and leave the object, which can
                // end up alive with none.
                if (rng.Next(3) == 0 && o.Components.Count > 0) GameObject.Destroy(o.Components[rng.Next(o.Components.Count)]);
                else GameObject.Destroy(o);
            }
            // The step completes the destruction; only then is the test's list trimmed, so both
            // sides describe the same moment.
            _host.Step();
            Forget(living, objects);
            Assert.Equal(living.Count, _host.Host.HeldComponents);
            Assert.Equal(living.OfType<Base>(), _host.Host.FindObjectsOfType<Base>(includeInactive: true));
            Assert.Equal(living.OfType<IMarked>(), _host.Host.FindObjectsOfType<IMarked>(includeInactive: true));
            // The expected object is that of the earliest living component with a tagged object.
            // Only if there is none does a tagged root object without components count.
            Assert.Same(living.FirstOrDefault(c => c.GameObject.Tag == "wanted")?.GameObject
                ?? objects.FirstOrDefault(o => o.Transform.Parent is null && o.Tag == "wanted"), GameObject.FindWithTag("wanted"));
            if (frame % 50 == 0)
            {
                // ToList copies the counts now; a lazy query would read them after the notice and
                // always come out one too low.
                var before = living.OfType<Paused>().Select(p => p.calls).ToList();
                _host.Host.SetPaused(true);
                Assert.Equal(before.Select(c => c + 1), living.OfType<Paused>().Select(p => p.calls));
            }
        }
        // The first search for this type, made only after all the churn, so it cannot rest on an
        // earlier result.
        Assert.Equal(living.OfType<Paused>(), _host.Host.FindObjectsOfType<Paused>(includeInactive: true));
    }

    private static void Forget(List<Component> living, List<GameObject> objects)
    {
        living.RemoveAll(c => !c.IsAlive);
        objects.RemoveAll(o => !o.IsAlive);
    }

    [Fact]
    public void The_main_camera_is_found_among_cameras_made_after_the_first_lookup()
    {
        Assert.Null(Camera.Main);
        var plain = new GameObject("plain").AddComponent<Camera>();
        // Without a tagged camera, a plain one serves as the main camera.
        Assert.Same(plain, Camera.Main);
        var main = new GameObject("main") { Tag = Camera.MainTag }.AddComponent<Camera>();
        // The tagged camera wins although it was made after the plain one had been returned.
        Assert.Same(main, Camera.Main);
        GameObject.Destroy(main.GameObject);
        // The fallback returns at once, before the frame that completes the destruction.
        Assert.Same(plain, Camera.Main);
        _host.Step();
        Assert.Same(plain, Camera.Main);
    }
}
