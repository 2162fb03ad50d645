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
        var first = new GameObject("first").AddComponent<Base>();
        Assert.Equal(new[] { first }, _host.Host.FindObjectsOfType<Base>());
        Assert.Empty(_host.Host.FindObjectsOfType<IMarked>());
        Assert.Null(_host.Host.FindObjectOfType<Derived>());

        // Made after each type was searched for once: a derived type, an interface, an inactive object.
        var derived = new GameObject("derived").AddComponent<Derived>();
        var other = new GameObject("other").AddComponent<Other>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var hiddenBase = hidden.AddComponent<Base>();

        Assert.Equal(new Base[] { first, derived }, _host.Host.FindObjectsOfType<Base>());
        Assert.Equal(new Base[] { first, derived, hiddenBase }, _host.Host.FindObjectsOfType<Base>(includeInactive: true));
        Assert.Equal(new IMarked[] { (IMarked)derived, other }, _host.Host.FindObjectsOfType<IMarked>());
        Assert.Same(derived, _host.Host.FindObjectOfType<Derived>());

        GameObject.Destroy(first.GameObject);
        Assert.Same(derived, _host.Host.FindObjectOfType<Base>());
        _host.Step();
        Assert.Equal(new Base[] { derived }, _host.Host.FindObjectsOfType<Base>());

        var later = new GameObject("later").AddComponent<Base>();
        Assert.Equal(new Base[] { derived, later }, _host.Host.FindObjectsOfType<Base>());
        Assert.Same(other, _host.Host.FindObjectOfType<Other>());
    }

    [Fact]
    public void The_main_camera_is_found_among_cameras_made_after_the_first_lookup()
    {
        Assert.Null(Camera.Main);
        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var main = new GameObject("main") { Tag = Camera.MainTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        GameObject.Destroy(main.GameObject);
        Assert.Same(plain, Camera.Main);
        _host.Step();
        Assert.Same(plain, Camera.Main);
    }
}
