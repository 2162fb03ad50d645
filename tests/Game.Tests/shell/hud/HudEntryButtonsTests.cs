using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Integration;
using Velto;

namespace Game.Tests.Shell.Hud;

/// <summary>The entry buttons in the real game scene: room beside the board at every window shape, badges and taps.</summary>
public sealed class HudEntryButtonsTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60);
    private readonly HeadlessHost _h;
    private readonly Dictionary<string, int> _taps = new();
    private readonly Dictionary<string, int> _badges = new();

    public HudEntryButtonsTests()
    {
        _h = _bed.Host;
        // Today's daily popup has been shown already, so nothing covers the buttons.
        _bed.DailyPopupSeenToday();
    }

    public void Dispose() => _bed.Dispose();

    private void AddEntries(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var id = "Test" + i;
            _badges[id] = 0;
            HudEntryButtons.add(id, "Entry " + i, icon => UiObject.CreateImage("Dot", icon.Transform, Color.Hex("#FF66AA")).RectTransform!.Stretch(),
                () => _taps[id] = _taps.GetValueOrDefault(id) + 1, () => _badges[id], order: 200 + i);
        }
    }

    private void StartGame(int width, int height, bool debug = false)
    {
        _h.Host.Screen.Width = width;
        _h.Host.Screen.Height = height;
        _bed.Start(() => HudEntryButtons.instance is not null, debug: debug);
        _h.RunSeconds(3); // the loading cover fades out
    }

    /// <summary>Leaves only the entries of this test (the game adds its own while it starts).</summary>
    private void KeepOnly(params string[] ids)
    {
        foreach (var e in HudEntryButtons.entries.ToList())
            if (!ids.Contains(e.id)) HudEntryButtons.remove(e.id);
        _h.RunFrames(3);
    }

    private static List<(HudEntry Entry, Rect Rect)> Shown()
    {
        var layer = HudEntryButtons.instance!;
        return HudEntryButtons.entries
            .Select(e => (e, layer.button(e.id)))
            .Where(p => p.Item2 is { GameObject.ActiveInHierarchy: true })
            .Select(p => (p.e, p.Item2!.GetComponent<RectTransform>()!.Rect))
            .ToList();
    }

    // The lane's box (floor, walls and their border) and the figures beside its far end, in world units.
    private static readonly (Vector3 Min, Vector3 Max)[] Solids =
    [
        (new Vector3(-BoardLayout.LANE_WIDTH / 2 - BoardLayout.WALL_THICKNESS, 0, BoardLayout.LANE_NEAR_Z - BoardLayout.WALL_THICKNESS),
            new Vector3(BoardLayout.LANE_WIDTH / 2 + BoardLayout.WALL_THICKNESS, BoardLayout.WALL_HEIGHT + 0.06f, BoardLayout.LANE_FAR_Z + BoardLayout.WALL_THICKNESS)),
        (MergeFeedback.NpcLeftPosition + new Vector3(-0.7f, 0, -0.5f), MergeFeedback.NpcLeftPosition + new Vector3(0.7f, 2.2f, 0.5f)),
        (MergeFeedback.NpcRightPosition + new Vector3(-0.7f, 0, -0.5f), MergeFeedback.NpcRightPosition + new Vector3(0.7f, 2.2f, 0.5f)),
    ];

    private static bool RayHitsBox(Ray ray, Vector3 min, Vector3 max)
    {
        float near = 0, far = float.MaxValue;
        for (var a = 0; a < 3; a++)
        {
            float o = a == 0 ? ray.Origin.X : a == 1 ? ray.Origin.Y : ray.Origin.Z;
            float d = a == 0 ? ray.Direction.X : a == 1 ? ray.Direction.Y : ray.Direction.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z, hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 960)]
    [InlineData(400, 1000)]
    public void Six_entries_fit_beside_the_board_clear_of_the_lane_the_figures_the_bars_and_each_other(int width, int height)
    {
        StartGame(width, height);
        // The game's own entries, and more up to six.
        Assert.Contains(HudEntryButtons.entries, e => e.id == DailyLoginMeta.ENTRY_ID);
        Assert.Contains(HudEntryButtons.entries, e => e.id == WheelMeta.ENTRY_ID);
        AddEntries(Math.Max(0, 6 - HudEntryButtons.entries.Count));
        _h.RunSeconds(0.5);

        var canvas = _h.Host.Screen.Viewport.CanvasSize;
        var shown = Shown();
        Assert.Equal(HudEntryButtons.entries.Count(e => e.visible?.Invoke() ?? true), shown.Count);
        var camera = Camera.Main!;
        foreach (var (entry, r) in shown)
        {
            Assert.True(r.X >= 0 && r.Y >= GameHud.TOP_BAR_HEIGHT && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y - GameHud.BOTTOM_BAR_HEIGHT,
                $"{entry.id} at {r} leaves the room between the bars of a {canvas} canvas");
            Assert.True(r.Width >= 90, $"{entry.id} shrank to {r.Width} px");
            for (var x = r.X; x <= r.X + r.Width; x += 6)
            for (var y = r.Y; y <= r.Y + r.Height; y += 6)
            {
                var ray = camera.CanvasPointToRay(new Vector2(x, y));
                foreach (var (min, max) in Solids)
                    Assert.False(RayHitsBox(ray, min, max), $"{entry.id} at {r} covers the board at ({x}, {y})");
            }
        }
        for (var i = 0; i < shown.Count; i++)
        for (var j = i + 1; j < shown.Count; j++)
            Assert.True(shown[i].Rect.Intersect(shown[j].Rect).Width <= 0 || shown[i].Rect.Intersect(shown[j].Rect).Height <= 0,
                $"{shown[i].Entry.id} {shown[i].Rect} overlaps {shown[j].Entry.id} {shown[j].Rect}");

        // The first entry heads the left column, the second the right one.
        Assert.True(shown[0].Rect.X < canvas.X / 2 && shown[1].Rect.X > canvas.X / 2);
        Assert.True(shown[0].Rect.Y <= shown[2].Rect.Y && shown[1].Rect.Y <= shown[3].Rect.Y);
    }

    [Fact]
    public void The_debug_shortcuts_push_the_entries_aside()
    {
        StartGame(540, 960, debug: true);
        var panel = GameObject.Find("DebugPanel")!.GetComponent<RectTransform>()!.Rect;
        foreach (var (entry, r) in Shown())
        {
            var overlap = r.Intersect(panel);
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{entry.id} {r} lies on the debug shortcuts {panel}");
        }
    }

    [Fact]
    public void A_tap_runs_the_entry_and_its_badge_follows_what_is_ready()
    {
        AddEntries(2);
        StartGame(540, 960);
        KeepOnly("Test0", "Test1");
        var button = HudEntryButtons.instance!.button("Test1")!;
        var disc = button.Transform.Find("Disc")!.GameObject.GetComponent<RectTransform>()!;
        var centre = _h.Host.Screen.Viewport.CanvasToWindow(disc.CanvasPointAt(new Vector2(0.5f, 0.5f)));
        _h.Input.SetPointer(centre, true);
        _h.Step();
        _h.Input.SetPointer(centre, false);
        _h.Step();
        Assert.Equal(1, _taps.GetValueOrDefault("Test1"));
        Assert.Equal(0, _taps.GetValueOrDefault("Test0"));

        Assert.False(button.badge!.ActiveSelf);
        _badges["Test1"] = 1;
        _h.RunSeconds(HudEntryButtons.BADGE_POLL_SECONDS + 0.05);
        Assert.True(button.badge.ActiveSelf);
        Assert.Equal("", button.badgeCount!.Content);
        _badges["Test1"] = 3;
        _h.RunSeconds(HudEntryButtons.BADGE_POLL_SECONDS + 0.05);
        Assert.Equal("3", button.badgeCount.Content);
        _badges["Test1"] = 0;
        _h.RunSeconds(HudEntryButtons.BADGE_POLL_SECONDS + 0.05);
        Assert.False(button.badge.ActiveSelf);
    }

    [Fact]
    public void A_hidden_entry_gives_its_slot_to_the_next_and_an_entry_added_later_joins_in_order()
    {
        var showFirst = true;
        HudEntryButtons.add("A", "A", _ => { }, () => { }, order: 1, visible: () => showFirst);
        HudEntryButtons.add("C", "C", _ => { }, () => { }, order: 3);
        StartGame(540, 960);
        KeepOnly("A", "C");
        var firstSlot = HudEntryButtons.instance!.button("A")!.GetComponent<RectTransform>()!.Rect;

        showFirst = false;
        _h.Step();
        Assert.False(HudEntryButtons.instance.button("A")!.GameObject.ActiveSelf);
        Assert.Equal(firstSlot, HudEntryButtons.instance.button("C")!.GetComponent<RectTransform>()!.Rect);

        HudEntryButtons.add("B", "B", _ => { }, () => { }, order: 2);
        showFirst = true;
        _h.Step();
        _h.Step();
        Assert.Equal(["A", "B", "C"], HudEntryButtons.entries.Where(e => e.id is "A" or "B" or "C").Select(e => e.id));
        Assert.Equal(firstSlot.Min, HudEntryButtons.instance!.button("A")!.GetComponent<RectTransform>()!.Rect.Min);
        Assert.True(HudEntryButtons.instance.button("B")!.GetComponent<RectTransform>()!.Rect.X > _h.Host.Screen.Viewport.CanvasSize.X / 2);
    }
}
