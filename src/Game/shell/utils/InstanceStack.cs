using Engine;

namespace Velto;

/// <summary>
/// Base of on-screen widgets that other code refreshes by kind (balance counters, level widgets):
/// every live, enabled widget of kind <typeparamref name="T"/> is listed in the order it was enabled.
/// </summary>
public abstract class InstanceStack<T> : Component where T : InstanceStack<T>
{
    private static readonly List<T> List = new();

    /// <summary>The enabled widgets, oldest first.</summary>
    public static IReadOnlyList<T> instances => List;

    /// <summary>The most recently enabled live widget, or null.</summary>
    public static T? instance
    {
        get
        {
            for (var i = List.Count - 1; i >= 0; i--)
                if (List[i].IsAlive) return List[i];
            return null;
        }
    }

    /// <summary>Refreshes every listed widget in list order.</summary>
    public static void refreshAll()
    {
        // A refresh may disable a widget; walk a copy.
        foreach (var widget in List.ToArray())
            if (widget.IsAlive) widget.refresh();
    }

    /// <summary>Empties the list (tests, whose hosts are thrown away with their widgets still listed).</summary>
    public static void clearInstances() => List.Clear();

    public virtual void refresh() { }

    protected override void OnEnable()
    {
        var self = (T)this;
        if (!List.Contains(self)) List.Add(self);
    }

    protected override void OnDisable() => List.Remove((T)this);
}
