using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

// Component bookkeeping: notifications, per-frame lists, deferred construction, destruction.
public sealed partial class GameHost
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    // Every component in creation order. A destroyed one leaves a hole (null) at its slot, so taking it
    // out reads no other component; the holes are closed up once they are half the list or the list is full.
    private readonly List<Component?> _all = new();
    private int _allHoles;
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private List<Component> _pendingStarts = new();
    private List<Component> _startBatch = new();
    private readonly List<Component> _deferred = new();
    private List<GameObject> _destroyQueue = new();
    private List<Component> _componentDestroyQueue = new();
    private List<GameObject> _destroyBatch = new();
    private List<Component> _componentDestroyBatch = new();
    private Component[] _snapshot = new Component[64];
    private int _deferDepth;
    private int _goneSinceCompaction;

    /// <summary>
    /// Components added inside this scope get their Awake and OnEnable when the scope ends, so
    /// a template factory can add every component of a tree before any of them wakes up.
    /// </summary>
    public ConstructionScope Construct() { _deferDepth++; return new ConstructionScope(this); }

    public readonly struct ConstructionScope(GameHost host) : IDisposable
    {
        public void Dispose() => host.EndConstruction();
    }

    private void EndConstruction()
    {
        if (--_deferDepth > 0) return;
        var list = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in list) RefreshEnabled(c);
    }

    internal void OnComponentAdded(Component c)
    {
        // Holes are closed up before the list would grow once they are a fair share of it (so a lone hole does not cost a
        // walk of the list at every add), so it holds at most an eighth more room than it needs.
        if (_all.Count == _all.Capacity && _allHoles > 0 && _allHoles >= _all.Count / 8) CloseSlots();
        c.AllSlot = _all.Count;
        _all.Add(c);
        IndexByType(c);
        if (Overrides(c, nameof(Component.Update))) _updaters.Add(c);
        if (Overrides(c, nameof(Component.LateUpdate))) _lateUpdaters.Add(c);
        if (Overrides(c, nameof(Component.FixedUpdate))) _fixedUpdaters.Add(c);
        if (_deferDepth > 0) { _deferred.Add(c); return; }
        RefreshEnabled(c);
    }

    /// <summary>Brings a component's notifications in line with its enabled flag and its object's active state.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed || _deferDepth > 0 && _deferred.Contains(c)) return;
        var active = c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Safe(c, static (c, _) => c.Awake(), 0);
            if (c.IsDestroyed || c.GameObject.IsDestroyed) return;
        }
        var shouldBeEnabled = active && c.Enabled;
        if (shouldBeEnabled && !c.EnableNotified)
        {
            c.EnableNotified = true;
            Safe(c, static (c, _) => c.OnEnable(), 0);
            if (!c.Started && !c.StartQueued) { c.StartQueued = true; _pendingStarts.Add(c); }
        }
        else if (!shouldBeEnabled && c.EnableNotified)
        {
            c.EnableNotified = false;
            Safe(c, static (c, _) => c.OnDisable(), 0);
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // Components started by a Start join the next batch, in a list of their own.
            (_pendingStarts, _startBatch) = (_startBatch, _pendingStarts);
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Safe(c, static (c, _) => c.Start(), 0);
            }
            _startBatch.Clear();
        }
    }

    private void RunUpdates() => RunEach(_updaters, static c => c.Update());
    private void RunLateUpdates() => RunEach(_lateUpdaters, static c => c.LateUpdate());
    private void RunFixedUpdates() => RunEach(_fixedUpdaters, static c => c.FixedUpdate());

    private void RunEach(List<Component> list, Action<Component> call)
    {
        var count = list.Count;
        if (_snapshot.Length < count) _snapshot = new Component[Math.Max(count, _snapshot.Length * 2)];
        list.CopyTo(_snapshot);
        // Nested frames never happen, but a callback may add components: they join next frame.
        var snap = _snapshot;
        for (var i = 0; i < count; i++)
        {
            var c = snap[i];
            if (!c.Started || !c.EnableNotified || c.IsDestroyed || c.GameObject.IsDestroyed) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed: {e}"); }
        }
        Array.Clear(snap, 0, count);
    }

    /// <summary>The components the host still holds in its list of all (tests: a destroyed one must be let go at the end of its frame).</summary>
    internal int HeldComponents => _all.Count - _allHoles;

    private List<Component> AllComponentsSnapshot()
    {
        var list = new List<Component>(_all.Count - _allHoles);
        foreach (var c in _all)
            if (c is not null) list.Add(c);
        return list;
    }

    internal static void Safe<TArg>(Component c, Action<Component, TArg> call, TArg arg)
    {
        try { call(c, arg); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed: {e}"); }
    }

    private static bool Overrides(Component c, string method)
    {
        var type = c.GetType();
        return OverrideCache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Component);
        });
    }

    internal void QueueDestroy(GameObject obj)
    {
        MarkDestroyed(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.GameObject);
    }

    internal void QueueDestroy(Component c)
    {
        c.IsDestroyed = true;
        TreeChanges.Touch(c.GameObject.Transform);
        _componentDestroyQueue.Add(c);
    }

    private void EndOfFrame()
    {
        // Destruction may queue more destruction (OnDestroy destroying others): loop until calm.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // What these destructions queue goes to the emptied queues, for the next turn of the loop.
            (_componentDestroyQueue, _componentDestroyBatch) = (_componentDestroyBatch, _componentDestroyQueue);
            foreach (var c in _componentDestroyBatch) DestroyComponentNow(c);
            _componentDestroyBatch.Clear();
            (_destroyQueue, _destroyBatch) = (_destroyBatch, _destroyQueue);
            foreach (var o in _destroyBatch) DestroyObjectNow(o);
            _destroyBatch.Clear();
        }
        ApplyPendingSceneLoad();
        // Every list is walked with a check of each component's life, so the destroyed ones may stay a
        // while: the lists are compacted once enough have gone, not in every frame that destroys one.
        if (_goneSinceCompaction >= Math.Max(MinGoneBeforeCompaction, _all.Count / 16)) Compact();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.EnableNotified) { c.EnableNotified = false; Safe(c, static (c, _) => c.OnDisable(), 0); }
        if (c.Awoken) Safe(c, static (c, _) => c.OnDestroy(), 0);
        Scheduler.StopAll(c);
        c.GameObject.RemoveComponent(c);
        LeaveSlot(c);
        _goneSinceCompaction++;
    }

    private void DestroyObjectNow(GameObject obj)
    {
        if (obj.Transform.Parent is { } parent) parent.DetachChildForDestroy(obj.Transform);
        else RemoveRoot(obj);
        NotifyDestroyed(obj);
    }

    private void NotifyDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        Scheduler.StopAllOf(obj);
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
            if (c.EnableNotified) { c.EnableNotified = false; Safe(c, static (c, _) => c.OnDisable(), 0); }
        }
        foreach (var c in obj.Components)
            if (c.Awoken) Safe(c, static (c, _) => c.OnDestroy(), 0);
        var children = obj.Transform.Children;
        var count = children.Count;
        if (count > 0)
        {
            // A child's OnDestroy may detach its siblings: the walk goes over the children as they were.
            var copy = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
            for (var i = 0; i < count; i++) copy[i] = children[i];
            try { for (var i = 0; i < count; i++) NotifyDestroyed(copy[i].GameObject); }
            finally { System.Buffers.ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
        }
        foreach (var s in _systems) s.ObjectDestroyed(obj);
        foreach (var c in obj.Components) LeaveSlot(c);
        _goneSinceCompaction += obj.Components.Count + 1;
    }

    private void Compact()
    {
        _goneSinceCompaction = 0;
        if (_allHoles > 0 && _allHoles >= _all.Count / 2) CloseSlots();
        _updaters.RemoveAll(IsGone);
        _lateUpdaters.RemoveAll(IsGone);
        _fixedUpdaters.RemoveAll(IsGone);
        CompactTypeIndex();
    }

    private const int MinGoneBeforeCompaction = 64;

    // A component taken out twice (queued alone, then gone with its object) leaves its slot once.
    private void LeaveSlot(Component c)
    {
        var slot = c.AllSlot;
        if ((uint)slot >= (uint)_all.Count || !ReferenceEquals(_all[slot], c)) return;
        _all[slot] = null;
        _allHoles++;
    }

    private void CloseSlots()
    {
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
        {
            if (_all[i] is not { } c) continue;
            c.AllSlot = kept;
            _all[kept++] = c;
        }
        _all.RemoveRange(kept, _all.Count - kept);
        _allHoles = 0;
    }

    private static readonly Predicate<Component> IsGone = static c => c.IsDestroyed;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.IsAlive || !root.ActiveSelf) continue;
            if (root.Name == name) return root;
            var hit = root.Transform.FindDeep(name);
            if (hit is not null && hit.GameObject.ActiveInHierarchy) return hit.GameObject;
        }
        return null;
    }

    public GameObject? FindObjectWithTag(string tag)
    {
        foreach (var c in _all)
            if (c is { IsAlive: true } && c.GameObject.Tag == tag && c.GameObject.ActiveInHierarchy) return c.GameObject;
        foreach (var root in _roots)
            if (root.IsAlive && root.Tag == tag && root.ActiveInHierarchy) return root;
        return null;
    }

    /// <summary>Every live component of type T on active objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in IndexOf<T>())
            if (c is T t && c.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in IndexOf<T>())
            if (c is T t && c.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    /// <summary>The first of <see cref="FindObjectsOfType{T}"/> that <paramref name="match"/> accepts, found without a list.</summary>
    public T? FindObjectOfType<T>(Func<T, bool> match, bool includeInactive = false) where T : class
    {
        foreach (var c in IndexOf<T>())
            if (c is T t && c.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy) && match(t)) return t;
        return null;
    }
}
