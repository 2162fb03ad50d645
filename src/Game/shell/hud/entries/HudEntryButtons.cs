using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The main screen's entry buttons (daily reward, wheel, missions, gifts and the rest), in two
/// columns at the sides of the board, clear of the lane and the HUD bars at any window shape.
/// A feature calls <see cref="add"/> once at start-up; every game scene's HUD then shows the entry,
/// in the order of <see cref="HudEntryOrder"/>, with its badge kept up to date.
/// </summary>
public sealed class HudEntryButtons : Component
{
    public const float BADGE_POLL_SECONDS = 0.3f;

    /// <summary>How long the camera and the other widgets must stay put before the buttons take a fresh layout.</summary>
    public const float SETTLE_SECONDS = 0.25f;

    private static readonly List<HudEntry> Entries = new();
    private static readonly List<RectTransform> Avoided = new();
    private static int _version;
    private static int _avoidVersion;

    public static HudEntryButtons? instance { get; private set; }

    private readonly Dictionary<string, HudEntryButton> _views = new();
    private RectTransform? _layer;
    private int _builtVersion = -1;
    private LayoutKey? _layoutKey;
    private float _nextPoll;
    private readonly HudWidgetRooms _widgets = new();
    private (LayoutKey? key, Rect?[] slots, float scale)? _placed;
    private readonly HudEntryRectLog _rectLog = new();
    private readonly List<Rect> _shownSlots = new();
    private readonly HashSet<string> _noRoomTold = new();
    private float _movedAt = -1;
    // Worked over again at each layout; kept so a layout makes no lists of its own.
    private readonly List<ConvexOutline> _obstacles = new();
    private readonly List<HudEntry> _shown = new();

    /// <summary>The entries in their screen order.</summary>
    public static IReadOnlyList<HudEntry> entries => Entries;

    /// <summary>Adds an entry, or replaces the one with the same id in its place.</summary>
    public static void add(HudEntry entry)
    {
        var i = Entries.FindIndex(e => e.id == entry.id);
        if (i >= 0) Entries[i] = entry;
        else Entries.Add(entry);
        // Stable: equal orders keep the order of their first adding.
        var sorted = Entries.Select((e, k) => (e, k)).OrderBy(p => p.e.order).ThenBy(p => p.k).Select(p => p.e).ToList();
        Entries.Clear();
        Entries.AddRange(sorted);
        _version++;
    }

    public static void add(string id, string label, Action<RectTransform> icon, Action onClick, Func<int>? badge = null,
        int order = HudEntryOrder.OTHER, Func<bool>? visible = null, Color? accent = null) =>
        add(new HudEntry(id, label, icon, onClick, badge, order, visible, accent));

    public static void remove(string id)
    {
        if (Entries.RemoveAll(e => e.id == id) > 0) _version++;
    }

    /// <summary>Keeps the buttons off an element of the scene (for example the debug shortcuts).</summary>
    public static void avoid(RectTransform? element)
    {
        if (element is null) return;
        Avoided.RemoveAll(r => !r.IsAlive);
        if (!Avoided.Contains(element)) Avoided.Add(element);
        _avoidVersion++;
    }

    public static void reset()
    {
        Entries.Clear();
        Avoided.Clear();
        instance = null;
        _version++;
    }

    /// <summary>Where the shown entry buttons are, in canvas units (what the praise words keep clear of).</summary>
    public IReadOnlyList<Rect> shownSlots => _shownSlots;

    /// <summary>Where the HUD's other resting widgets stand on the canvas (a flying gift is not among them).</summary>
    public IReadOnlyList<Rect> widgetRooms => _widgets.rooms;

    /// <summary>The live button of <paramref name="id"/>, if it is built.</summary>
    public HudEntryButton? button(string id) => _views.GetValueOrDefault(id);

    /// <summary>Builds the layer of entry buttons over <paramref name="canvas"/> (the HUD's canvas).</summary>
    public static HudEntryButtons build(Transform canvas)
    {
        var layer = UiObject.Create("EntryButtons", canvas).Stretch();
        var component = layer.AddComponent<HudEntryButtons>();
        component._layer = layer;
        return component;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (_builtVersion != _version) rebuild();
        if (Time.UnscaledTime >= _nextPoll)
        {
            _nextPoll = Time.UnscaledTime + BADGE_POLL_SECONDS;
            pollBadges();
            if (Transform.Parent is { } canvas) _widgets.update(canvas, Transform);
        }
        var key = layoutKey();
        if (key != _layoutKey)
        {
            var moving = _placed is not null && _layoutKey is { } was && was.Steady() == key.Steady();
            _layoutKey = key;
            if (moving) follow();
            else relayout();
        }
        else if (_movedAt >= 0 && Time.UnscaledTime - _movedAt >= SETTLE_SECONDS) relayout();
        _rectLog.update(Time.UnscaledTime);
    }

    // The other widgets on the HUD count once they stay put between two looks, so a gift flying
    // across the screen never pushes the buttons about.
    private void rebuild()
    {
        _builtVersion = _version;
        _placed = null;
        foreach (var view in _views.Values) Destroy(view.GameObject);
        _views.Clear();
        if (_layer is null) return;
        foreach (var entry in Entries) _views[entry.id] = HudEntryButton.build(_layer.Transform, entry);
        _layoutKey = null;
        pollBadges();
    }

    private void pollBadges()
    {
        foreach (var view in _views.Values)
        {
            if (view.entry?.badge is not { } badge) continue;
            view.setBadge(badge());
        }
    }

    private static bool isVisible(HudEntry e) => e.visible?.Invoke() ?? true;

    // What the layout depends on: the canvas, the camera, which entries show and the resting widgets.
    // Compared every frame, so it is a plain value: building it allocates nothing.
    private readonly record struct LayoutKey(Vector2 Canvas, bool HasCamera, Vector3 CameraAt, float FieldOfView, float OrthographicSize,
        ulong Shown, int ShownHash, int Built, int Avoided, int Widgets)
    {
        public LayoutKey WithoutWidgets() => this with { Widgets = 0 };

        /// <summary>The part that does not glide: what is left once the camera and the widgets are taken out.</summary>
        public LayoutKey Steady() => this with { CameraAt = default, FieldOfView = 0, OrthographicSize = 0, Widgets = 0 };
    }

    private LayoutKey layoutKey()
    {
        var cam = Camera.Main;
        ulong shown = 0;
        var hash = Entries.Count;
        for (var i = 0; i < Entries.Count; i++)
        {
            var on = isVisible(Entries[i]);
            if (i < 64 && on) shown |= 1UL << i;
            hash = hash * 31 + (on ? 1 : 0);
        }
        return new LayoutKey(Host.Screen.Viewport.CanvasSize, cam is not null, cam?.Transform.Position ?? default, cam?.FieldOfView ?? 0,
            cam?.OrthographicSize ?? 0, shown, hash, _builtVersion, _avoidVersion, _widgets.version);
    }

    // The camera eases to a new frame or a widget grows: a layout taken on every frame of that would
    // flip the buttons' size to and fro as slots open and close, so the buttons stay as they are while
    // that is clear of everything, and take a fresh layout once the inputs have rested. A placement
    // that something now covers is replaced at once.
    private void follow()
    {
        HudObstacles.collect(Camera.Main, Avoided, _widgets.rooms, _obstacles);
        if (!_placed.HasValue || !allFree(_placed.Value.slots, _obstacles)) relayout(known: true);
        _movedAt = Time.UnscaledTime;
    }

    private static bool allFree(Rect?[] slots, List<ConvexOutline> obstacles)
    {
        foreach (var r in slots)
            if (r is { } slot && !HudEntryLayout.isFree(slot, obstacles, 0)) return false;
        return true;
    }

    /// <param name="known">Whether <see cref="_obstacles"/> holds what is on screen now (<see cref="follow"/> has just collected it).</param>
    private void relayout(bool known = false)
    {
        _movedAt = -1;
        var viewport = Host.Screen.Viewport;
        var canvas = viewport.CanvasSize;
        var shown = _shown;
        shown.Clear();
        foreach (var e in Entries)
            if (isVisible(e)) shown.Add(e);
        if (!known) HudObstacles.collect(Camera.Main, Avoided, _widgets.rooms, _obstacles);
        var obstacles = _obstacles;
        var (slots, scale) = HudEntryLayout.place(shown.Count, canvas, GameHud.TOP_BAR_HEIGHT, canvas.Y - GameHud.BOTTOM_BAR_HEIGHT, obstacles);
        // When only the other widgets changed, the buttons stay where they are as long as nothing
        // touches them and nothing larger fits: no jumping about while the figures bob and gifts move.
        var fixedPart = _layoutKey?.WithoutWidgets();
        if (_placed is { } old && old.key == fixedPart && old.scale >= scale && old.slots.Length == slots.Length
            && allFree(old.slots, obstacles))
            return;
        _placed = (fixedPart, slots, scale);
        if (Log.MinimumLevel <= LogLevel.Debug) Log.Debug($"hud entries laid out at scale {scale:0.00} beside the widgets {_widgets.signature}");
        _shownSlots.Clear();
        foreach (var view in _views.Values) view.GameObject.SetActive(false);
        var now = Time.UnscaledTime;
        _rectLog.begin();
        for (var i = 0; i < shown.Count; i++)
        {
            if (!_views.TryGetValue(shown[i].id, out var view)) continue;
            if (slots[i] is not { } slot)
            {
                if (_noRoomTold.Add(shown[i].id)) Log.Warn($"hud entry {shown[i].id}: no room beside the board at {canvas.X}x{canvas.Y}");
                continue;
            }
            var rt = view.GetComponent<RectTransform>()!;
            rt.Place(Vector2.Zero, HudEntryLayout.slotSize(1f), slot.Min, Vector2.Zero);
            rt.Transform.LocalScale = new Vector3(scale, scale, 1);
            view.GameObject.SetActive(true);
            _noRoomTold.Remove(shown[i].id);
            _shownSlots.Add(slot);
            var min = viewport.CanvasToWindow(slot.Min);
            var max = viewport.CanvasToWindow(slot.Max);
            _rectLog.set(shown[i].id, new HudEntryRectLog.Place((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y),
                (int)Math.Round(viewport.WindowSize.X), (int)Math.Round(viewport.WindowSize.Y)), now);
        }
        _rectLog.end(now);
    }
}
