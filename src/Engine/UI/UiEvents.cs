namespace Engine.UI;

/// <summary>Finds and calls pointer handlers on objects.</summary>
public static class UiEvents
{
    /// <summary>The object itself or its nearest parent with an active, enabled component of type T.</summary>
    public static GameObject? GetHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (Handles<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool Handles<T>(GameObject obj) where T : class
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return false;
        foreach (var c in obj.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active, enabled T on the object; false when there was none.</summary>
    public static bool Execute<T>(GameObject? obj, Action<T> call) where T : class
    {
        if (obj is null || !obj.IsAlive) return false;
        var any = false;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(handler); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on '{obj.Name}' failed in a pointer event: {e}"); }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler at or above <paramref name="start"/>; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class
    {
        var target = GetHandler<T>(start);
        Execute(target, call);
        return target;
    }
}
