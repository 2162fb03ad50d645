using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Watches the other widgets on the HUD's canvas for the entry buttons: each counts with all the
/// room it has drawn in so far (a pulsing or bobbing gift keeps its whole room, so the buttons do
/// not jump about), and a widget that travels across the screen (a flying gift) is left out.
/// </summary>
public sealed class HudWidgetRooms
{
    /// <summary>A widget that moves farther than this share of the canvas is a traveller, not an obstacle.</summary>
    public const float TRAVELLER_SHARE = 0.3f;

    private sealed class Watch
    {
        public Rect? room;
        public bool traveller;
    }

    private readonly Dictionary<Transform, Watch> _watched = new();
    private readonly List<Rect> _rooms = new();

    public IReadOnlyList<Rect> rooms => _rooms;

    /// <summary>The rooms rounded, so a change can be noticed cheaply.</summary>
    public string signature { get; private set; } = "";

    public void update(Transform canvas, Transform ownLayer)
    {
        var size = canvas.GameObject.Host.Screen.Viewport.CanvasSize;
        var now = HudObstacles.widgets(canvas, ownLayer).ToList();
        _rooms.Clear();
        var parts = new List<string>();
        foreach (var w in now)
        {
            if (!_watched.TryGetValue(w, out var watch)) _watched[w] = watch = new Watch();
            if (watch.traveller) continue;
            var drawn = HudObstacles.obstacleBounds(w);
            if (drawn is { } b) watch.room = watch.room is { } u ? Rect.FromMinMax(Vector2.Min(u.Min, b.Min), Vector2.Max(u.Max, b.Max)) : b;
            if (watch.room is not { } room) continue;
            if (drawn is { } d && (room.Width - d.Width > TRAVELLER_SHARE * size.X || room.Height - d.Height > TRAVELLER_SHARE * size.Y))
            {
                watch.traveller = true;
                continue;
            }
            _rooms.Add(room);
            parts.Add($"{w.GameObject.Name}:{(int)room.X / 16},{(int)room.Y / 16},{(int)room.Width / 16},{(int)room.Height / 16}");
        }
        foreach (var gone in _watched.Keys.Where(k => !now.Contains(k)).ToList()) _watched.Remove(gone);
        signature = string.Join(";", parts);
    }
}
