using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Hands the back key to the most recently registered listener. The list is static so popups of
/// every scene share it; the component only watches the key.
/// </summary>
public sealed class BackPressHandler : Component
{
    private static readonly List<BackPressListener> Listeners = new();

    public static IReadOnlyList<BackPressListener> listeners => Listeners;

    public static void addListener(BackPressListener listener)
    {
        if (!Listeners.Contains(listener)) Listeners.Add(listener);
    }

    public static void removeListener(BackPressListener listener) => Listeners.Remove(listener);

    /// <summary>The last listener handles the press; one that refuses stays registered.</summary>
    public static void onBackPress()
    {
        if (Listeners.Count == 0) return;
        var last = Listeners[^1];
        if (last.onBackPress()) Listeners.Remove(last);
    }

    /// <summary>Forgets every listener (tests, whose hosts are thrown away with popups still open).</summary>
    public static void reset() => Listeners.Clear();

    protected override void Update()
    {
        if (BackKey.WasPressed) onBackPress();
    }
}
