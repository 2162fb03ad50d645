/*
 * Pairs one Transform, which holds the parent-child links, with a component list and an active
 * flag. A new object joins the current host as a root and only then moves under its parent. The
 * flag is stored per object and combined up the parent chain on demand; when the combined value
 * flips, the change runs down the subtree so the host can refresh each component. Destroying only
 * queues work, which the host carries out later, so searches skip components already marked
 * destroyed.
 */
namespace Engine;

/// <summary>An object of the scene: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", bool active = true, Transform? parent = null)
    {
        // Throws when no host is running, so an object cannot exist without one.
        Host = GameHost.Current;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
        Scene = Host.ActiveScene;
        Host.AddRoot(this);
        // SetParent takes a parentless object out of the host's roots, so AddRoot has to come
        // first.
        if (parent is not null) Transform.SetParent(parent);
    }

    public GameHost Host { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene of the object's root; the persistent scene once kept across loads.</summary>
    public Scene Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroyed && !Host.IsDisposed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Walks from the object itself to its root; one inactive ancestor makes the answer
            // false whatever the flags below it say.
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Must be read before the flag changes. Under an inactive parent it is false before and
        // after, so the flag is stored but nothing is propagated.
        var was = ActiveInHierarchy;
        _activeSelf = active;
        TreeChanges.Touch(Transform);
        OnHierarchyActiveChanged(was);
    }

    /// <summary>
    /// Stops wherever the combined state did not flip, which leaves that whole branch untouched.
    /// Reactivating does not restart the sequences stopped here.
    /// </summary>
    internal void OnHierarchyActiveChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy) return;
        if (!now) Host.Scheduler.StopAllOf(this);
        // Loops over copies, because changing a list during a foreach over it throws.
        foreach (var c in _components.ToArray()) Host.RefreshEnabled(c);
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.OnHierarchyActiveChanged(wasActiveInHierarchy && child.GameObject._activeSelf);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T { GameObject = this };
        _components.Add(c);
        TreeChanges.Touch(Transform);
        // Comes after the list is updated, so the component can already be found on its object.
        Host.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins; T may also be an interface.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>
    /// Depth-first: the object's own components come before its children's, and an inactive branch
    /// is skipped unless asked for.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var hit = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps (cleared first), for per-frame use.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Checks the full parent chain once; below this point each child's own flag is enough.
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectBelow(list, includeInactive);
    }

    // Below an object active in the hierarchy, a child is active in it when it is active itself.
    private void CollectBelow<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (includeInactive || child._activeSelf) child.CollectBelow(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores active flags.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        TreeChanges.Touch(Transform);
        _components.Remove(c);
    }

    /// <summary>Marks the object and its subtree for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0)
    {
        if (obj is null || obj.IsDestroyed) return;
        // The delayed call runs the checks again, so an object destroyed in the meantime is
        // ignored.
        if (delaySeconds > 0) { obj.Host.Scheduler.After(delaySeconds, () => Destroy(obj)); return; }
        obj.Host.QueueDestroy(obj);
    }

    /// <summary>Marks one component for removal at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        component.Host.QueueDestroy(component);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        // Only the root's Scene changes, which is enough because a scene unload looks at roots
        // alone and spares the tree with its root.
        root.GameObject.Scene = root.GameObject.Host.PersistentScene;
    }

    public static GameObject? Find(string name) => GameHost.Current.FindObject(name);

    public static GameObject? FindWithTag(string tag) => GameHost.Current.FindObjectWithTag(tag);

    public override string ToString() => Name;
}
