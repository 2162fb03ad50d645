using System.Buffers;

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

    /// <summary>Calls every active, enabled T on the object with <paramref name="arg"/>; false when there was none.</summary>
    public static bool Execute<T, TArg>(GameObject? obj, TArg arg, Action<T, TArg> call) where T : class
    {
        if (obj is null || !obj.IsAlive) return false;
        // A handler may add or remove components, or send another event: it walks a copy of its own.
        var components = obj.Components;
        var count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        for (var i = 0; i < count; i++) copy[i] = components[i];
        var any = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = copy[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                any = true;
                try { call(handler, arg); }
                catch (Exception e) { Log.Error($"{c.GetType().Name} on '{obj.Name}' failed in a pointer event: {e}"); }
            }
        }
        finally { ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
        return any;
    }

    /// <summary>Sends to the nearest handler at or above <paramref name="start"/>; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T, TArg>(GameObject? start, TArg arg, Action<T, TArg> call) where T : class
    {
        var target = GetHandler<T>(start);
        Execute(target, arg, call);
        return target;
    }
}
