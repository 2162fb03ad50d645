namespace Engine;

/// <summary>
/// Templates by path ("Popups/PopupSetting"): each is a small function that builds an object
/// tree. Instantiating runs the factory inside a construction scope, so every component of the
/// tree exists before the first one wakes up.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> Factories = new(StringComparer.Ordinal);

    public static void Register(string path, Func<Transform?, GameObject> factory) => Factories[path] = factory;

    public static bool Exists(string path) => Factories.ContainsKey(path);

    public static IEnumerable<string> Paths => Factories.Keys;

    /// <summary>Builds the template under <paramref name="parent"/>; null when no template has that path.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Factories.TryGetValue(path, out var factory))
        {
            Log.Warn($"no template at '{path}'");
            return null;
        }
        var host = GameHost.Current;
        using (host.Construct())
        {
            var obj = factory(parent);
            if (parent is not null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent);
            return obj;
        }
    }

    public static void Clear() => Factories.Clear();
}
