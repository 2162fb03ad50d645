using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Watches the other widgets on the HUD's canvas for the entry buttons: each counts with all the
/// room it has drawn in so far (a pulsing or bobbing gift keeps its whole room, so the buttons do
/// not jump about), and a widget that travels across the screen (a flying gift) is left out.
/// Looked at every few frames, so it keeps its lists and allocates nothing once the widgets are known.
/// </summary>
public sealed class HudWidgetRooms
{
    /// <summary>A widget that moves farther than this share of the canvas is a traveller, not an obstacle.</summary>
    public const float TRAVELLER_SHARE = 0.3f;

    private sealed class Watch
    {
        public Rect? room;
        public bool traveller;
        public int seen;
        public readonly KeptCanvasBounds drawn = new();
    }

    // A room rounded to 16 design pixels: a change smaller than that is no change.
    private readonly record struct Rounded(Transform Widget, int X, int Y, int Width, int Height);

    private readonly Dictionary<Transform, Watch> _watched = new();
    private readonly List<Rect> _rooms = new();
    private readonly List<Transform> _now = new();
    private readonly List<Transform> _gone = new();
    private List<Rounded> _rounded = new();
    private List<Rounded> _previous = new();
    private int _look;

    public IReadOnlyList<Rect> rooms => _rooms;

    /// <summary>Goes up each time the rounded rooms change, so a change can be noticed cheaply.</summary>
    public int version { get; private set; }

    /// <summary>The rounded rooms as text, for a debug line (made on each call).</summary>
    public string signature => string.Join(";", _rounded.Select(r => $"{r.Widget.GameObject.Name}:{r.X},{r.Y},{r.Width},{r.Height}"));

    public void update(Transform canvas, Transform ownLayer)
    {
        var size = canvas.GameObject.Host.Screen.Viewport.CanvasSize;
        HudObstacles.widgets(canvas, ownLayer, _now);
        _rooms.Clear();
        (_previous, _rounded) = (_rounded, _previous);
        _rounded.Clear();
        _look++;
        foreach (var w in _now)
        {
            if (!_watched.TryGetValue(w, out var watch)) _watched[w] = watch = new Watch();
            watch.seen = _look;
            if (watch.traveller) continue;
            var drawn = HudObstacles.obstacleBounds(w, watch.drawn);
            if (drawn is { } b) watch.room = watch.room is { } u ? Rect.FromMinMax(Vector2.Min(u.Min, b.Min), Vector2.Max(u.Max, b.Max)) : b;
            if (watch.room is not { } room) continue;
            if (drawn is { } d && (room.Width - d.Width > TRAVELLER_SHARE * size.X || room.Height - d.Height > TRAVELLER_SHARE * size.Y))
            {
                watch.traveller = true;
                continue;
            }
            _rooms.Add(room);
            _rounded.Add(new Rounded(w, (int)room.X / 16, (int)room.Y / 16, (int)room.Width / 16, (int)room.Height / 16));
        }
        foreach (var (w, watch) in _watched)
            if (watch.seen != _look) _gone.Add(w);
        foreach (var w in _gone) _watched.Remove(w);
        _gone.Clear();
        if (!changed()) return;
        version++;
    }

    private bool changed()
    {
        if (_rounded.Count != _previous.Count) return true;
        for (var i = 0; i < _rounded.Count; i++)
            if (_rounded[i] != _previous[i]) return true;
        return false;
    }
}
