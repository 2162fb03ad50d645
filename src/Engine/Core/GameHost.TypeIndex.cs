namespace Engine;

// Searches by type walk only the components of that type. The game's helpers look for their popups
// every frame; a walk over every component of the scene for each of them cost more than the rest of
// their frame. Each list keeps the components in creation order, as the full list does.
public sealed partial class GameHost
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    // For each concrete component type, the lists it belongs to; forgotten when a search adds a list.
    private readonly Dictionary<Type, List<Component>[]> _listsOf = new();

    /// <summary>Every component that is a T, destroyed ones included until the lists are next compacted, in creation order.</summary>
    internal IReadOnlyList<Component> ComponentsOfType<T>() where T : class => IndexOf<T>();

    private List<Component> IndexOf<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var list)) return list;
        list = new List<Component>();
        foreach (var c in _all)
            if (c is T) list.Add(c);
        _byType[typeof(T)] = list;
        _listsOf.Clear();
        return list;
    }

    private void IndexByType(Component c)
    {
        if (_byType.Count == 0) return;
        var type = c.GetType();
        if (!_listsOf.TryGetValue(type, out var lists))
        {
            var found = new List<List<Component>>();
            foreach (var (searched, list) in _byType)
                if (searched.IsAssignableFrom(type)) found.Add(list);
            _listsOf[type] = lists = found.ToArray();
        }
        foreach (var list in lists) list.Add(c);
    }

    private void CompactTypeIndex()
    {
        foreach (var list in _byType.Values) list.RemoveAll(IsGone);
    }
}
