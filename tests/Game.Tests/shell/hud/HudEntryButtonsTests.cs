/*
 * Plays the real game scene headlessly and checks where the entry buttons stand, what they log and
 * how they react to taps, badges and visibility. `StartGame` sizes the window, starts the scene
 * and waits for the loading cover; `Shown` then gives the active buttons with their canvas
 * rectangles, which most tests compare with the board, the bars, the testers' columns or flying
 * words. Entries are registered statically on `HudEntryButtons`, so a test may add its own before
 * or after the start. The game adds entries as well, and tests either count them in or remove them
 * with `KeepOnly`.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Integration;
using Velto;

namespace Game.Tests.Shell.Hud;

/// <summary>The entry buttons in the real game scene: room beside the board at every window shape, badges and taps.</summary>
public sealed partial class HudEntryButtonsTests : IDisposable
{
    /// <summary>
    /// At 1/60 s a frame, one `Step` is a sixtieth of a second, and the 30-step camera move further
    /// down lasts half a second.
    /// </summary>
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60);
    private readonly HeadlessHost _h;
    private readonly Dictionary<string, int> _taps = new();
    /// <summary>
    /// Ready counts by entry id. The badge callbacks read them on each call, so a test changes a
    /// badge by writing here.
    /// </summary>
    private readonly Dictionary<string, int> _badges = new();

    public HudEntryButtonsTests()
    {
        _h = _bed.Host;
        // Today's daily popup has been shown already, so nothing covers the buttons.
        _bed.DailyPopupSeenToday();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Registers Test0, Test1 and so on with rising order values from 200. The id is declared
    /// inside the loop so that each callback captures its own, and its badge count is set before
    /// the entry is added because the callback's lookup throws on a missing key.
    /// </summary>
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
        // The window takes its size before the scene starts, so the first layout already sees the
        // tested shape.
        _h.Host.Screen.Width = width;
        _h.Host.Screen.Height = height;
        _bed.Start(() => HudEntryButtons.instance is not null, debug: debug);
        _h.RunSeconds(3); // the loading cover fades out
    }

    /// <summary>Leaves only the entries of this test (the game adds its own while it starts).</summary>
    private void KeepOnly(params string[] ids)
    {
        // Loops over a copy, since removing entries would otherwise change the list being walked.
        foreach (var e in HudEntryButtons.entries.ToList())
            if (!ids.Contains(e.id)) HudEntryButtons.remove(e.id);
        _h.RunFrames(3);
    }

    /// <summary>
    /// Lists the shown entries in their registered order, so an index here is also the slot number.
    /// Entries with no button yet, or with one that is inactive in the hierarchy, drop out at the
    /// pattern match.
    /// </summary>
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

    /// <summary>
    /// Cuts the ray with the box's pair of planes on each axis and keeps the stretch that lies
    /// between all of them. A ray from z = -5 along +Z meets a box from z = -1 to 1 between
    /// distances 4 and 6. `near` starts at 0, so a box wholly behind the origin is no hit.
    /// </summary>
    private static bool RayHitsBox(Ray ray, Vector3 min, Vector3 max)
    {
        float near = 0, far = float.MaxValue;
        for (var a = 0; a < 3; a++)
        {
            float o = a == 0 ? ray.Origin.X : a == 1 ? ray.Origin.Y : ray.Origin.Z;
            float d = a == 0 ? ray.Direction.X : a == 1 ? ray.Direction.Y : ray.Direction.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z, hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            // A ray parallel to this pair of planes never crosses them and would divide by almost
            // zero, so it either starts between them or misses the box.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            // Min and max put the two crossings in order, because a negative direction reaches the
            // high plane first.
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
        // Tops the list up to six entries in all; with six or more already there, nothing is
        // added.
        AddEntries(Math.Max(0, 6 - HudEntryButtons.entries.Count));
        _h.RunSeconds(0.5);

        var canvas = _h.Host.Screen.Viewport.CanvasSize;
        var shown = Shown();
        Assert.Equal(HudEntryButtons.entries.Count(e => e.visible?.Invoke() ?? true), shown.Count);
        var camera = Camera.Main!;
        foreach (var (entry, r) in shown)
        {
            // Canvas y grows downwards, so the top bar limits the low edge of y and the bottom bar
            // the high one.
            Assert.True(r.X >= 0 && r.Y >= GameHud.TOP_BAR_HEIGHT && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y - GameHud.BOTTOM_BAR_HEIGHT,
                $"{entry.id} at {r} leaves the room between the bars of a {canvas} canvas");
            Assert.True(r.Width >= 90, $"{entry.id} shrank to {r.Width} px");
            // Samples the button on a 6 px grid and shoots a ray through each sample, which tests
            // against the solid board itself and not against the outlines the layout works with.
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
        // Slots alternate between the columns: 0 and 2 stand on the left, 1 and 3 on the right,
        // each column filling downwards.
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

    /// <summary>
    /// Group 1 is the entry's id in both forms of the line. Position may be negative, size may not,
    /// and the anchors refuse any extra text.
    /// </summary>
    [GeneratedRegex(@"^hud entry (\w+) (?:rect (-?\d+) (-?\d+) (\d+) (\d+) window (\d+)x(\d+)|hidden)$")]
    private static partial Regex RectLine();

    /// <summary>Where each entry shows now, as the window scripts read it from its rect line.</summary>
    private string WindowRect(HudEntry entry)
    {
        var viewport = _h.Host.Screen.Viewport;
        var r = HudEntryButtons.instance!.button(entry.id)!.GetComponent<RectTransform>()!.Rect;
        var min = viewport.CanvasToWindow(r.Min);
        var max = viewport.CanvasToWindow(r.Max);
        // Position and size are each cut to whole pixels, and the size is taken from the unrounded
        // corners. An edge pair at 10.6 and 20.4 gives position 10 and size 9, where subtracting
        // the cut corners would give 10.
        return $"{(int)min.X} {(int)min.Y} {(int)(max.X - min.X)} {(int)(max.Y - min.Y)} window {_h.Host.Screen.Width}x{_h.Host.Screen.Height}";
    }

    [Fact]
    public void Each_entry_writes_its_rect_line_once_per_move_and_its_last_line_tells_where_it_is()
    {
        var lines = new List<(LogLevel Level, string Text)>();
        void Heard(LogLevel level, string line)
        {
            // Tap lines share the same prefix but tell nothing about position, so they are left
            // out.
            if (line.StartsWith("hud entry ", StringComparison.Ordinal) && !line.StartsWith("hud entry tap", StringComparison.Ordinal)) lines.Add((level, line));
        }
        var showLast = true;
        // Added before the start so that its first line is heard too. The `visible` callback reads
        // the local flag, which lets the test hide and show the entry later.
        HudEntryButtons.add("Last", "Last", _ => { }, () => { }, order: 300, visible: () => showLast);
        Log.Listener += Heard;
        try
        {
            StartGame(540, 960);
            _h.RunSeconds(1);
            var shown = Shown();
            Assert.True(shown.Count >= 6);
            void AssertLastLinesTellWhereEntriesAre()
            {
                foreach (var (entry, _) in Shown())
                {
                    // `Last` throws when an entry has no line at all, so this also proves that
                    // each shown entry has written one.
                    var last = lines.Last(l => RectLine().Match(l.Text).Groups[1].Value == entry.id);
                    Assert.Equal($"hud entry {entry.id} rect {WindowRect(entry)}", last.Text);
                    Assert.Equal(LogLevel.Info, last.Level);
                }
            }
            AssertLastLinesTellWhereEntriesAre();
            Assert.All(lines, l => Assert.Matches(RectLine(), l.Text));
            Assert.Equal(shown.Count, lines.Select(l => RectLine().Match(l.Text).Groups[1].Value).Distinct().Count());

            // Fresh layouts that put every button back where it was write nothing.
            var nothing = UiObject.Create("Nothing", HudEntryButtons.instance!.Transform.Parent!).Place(Vector2.Zero, Vector2.Zero);
            // An obstacle of zero size takes no room, but handing it to `avoid` still asks for a
            // new layout. The count is read a second later, once this first call has settled.
            HudEntryButtons.avoid(nothing);
            _h.RunSeconds(1);
            var firstCount = lines.Count;
            for (var i = 0; i < 20; i++)
            {
                HudEntryButtons.avoid(nothing);
                _h.Step();
            }
            _h.RunSeconds(1);
            Assert.Equal(firstCount, lines.Count);

            // The board's camera eases to a new frame over half a second: the buttons follow it every
            // frame, and each writes one line once they rest.
            var camera = Camera.Main!;
            var fov = camera.FieldOfView;
            for (var i = 1; i <= 30; i++)
            {
                camera.FieldOfView = fov + i * 0.2f;
                _h.Step();
            }
            // Thirty frames have widened the view by 6 in all and no button has rested yet, so not
            // a single line may have been written.
            Assert.Equal(firstCount, lines.Count);
            _h.RunSeconds(1);
            var moved = lines.Skip(firstCount).Select(l => l.Text).ToList();
            Assert.NotEmpty(moved);
            // As many lines as distinct ids means that no entry wrote twice. Entries that ended
            // where they began may be silent.
            Assert.Equal(moved.Count, moved.Select(l => RectLine().Match(l).Groups[1].Value).Distinct().Count());
            AssertLastLinesTellWhereEntriesAre();

            // An entry that leaves the screen says so once (the others may take its room, each with
            // one line), and tells its place again once it is back.
            var before = lines.Count;
            showLast = false;
            _h.RunSeconds(1);
            var hiding = lines.Skip(before).Select(l => RectLine().Match(l.Text)).ToList();
            // The whole match is compared, so the hidden form must come exactly once for this
            // entry while others may write new rect lines.
            Assert.Single(hiding, m => m.Value == "hud entry Last hidden");
            Assert.Equal(hiding.Count, hiding.Select(m => m.Groups[1].Value).Distinct().Count());
            AssertLastLinesTellWhereEntriesAre();
            before = lines.Count;
            showLast = true;
            _h.RunSeconds(1);
            var back = lines.Skip(before).Select(l => RectLine().Match(l.Text)).ToList();
            Assert.Single(back, m => m.Groups[1].Value == "Last" && m.Value.Contains(" rect ", StringComparison.Ordinal));
            Assert.Equal(back.Count, back.Select(m => m.Groups[1].Value).Distinct().Count());
            AssertLastLinesTellWhereEntriesAre();
        }
        finally
        {
            // The listener is static and would go on collecting lines from later tests if a failed
            // assertion skipped this.
            Log.Listener -= Heard;
        }
    }

    private static readonly string[] DebugColumns = ["DebugPanel", "MissionDebugPanel", "RdmDebugPanel", "MallDebugShortcuts"];

    /// <summary>
    /// The shooting area on the canvas: the box round the lane's near end, from the game-over line
    /// back to the near border, walls included, and every row under it.
    /// </summary>
    private static Rect ShootingArea(Camera camera, Vector2 canvas)
    {
        // Half the lane plus the wall's thickness, so the box reaches the outer faces of the walls
        // on both sides.
        var outside = BoardLayout.LANE_WIDTH / 2 + BoardLayout.WALL_THICKNESS;
        var points = new List<Vector2>();
        foreach (var x in new[] { -outside, outside })
        foreach (var y in new[] { 0f, BoardLayout.WALL_HEIGHT })
        foreach (var z in new[] { BoardLayout.LANE_NEAR_Z - BoardLayout.WALL_THICKNESS, BoardLayout.GAME_OVER_LINE_Z })
        {
            var p = camera.WorldToCanvasPoint(new Vector3(x, y, z));
            points.Add(new Vector2(p.X, p.Y));
        }
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        // The projected corners give the left, right and top edges; the bottom is stretched to the
        // canvas edge to take in every row below.
        return Rect.FromMinMax(min, new Vector2(points.Max(p => p.X), canvas.Y));
    }

    /// <summary>
    /// True only for a shared area; rectangles that merely touch along an edge intersect with zero
    /// width or height and do not count.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(900, 960, false)]
    [InlineData(400, 1000, false)]
    [InlineData(540, 960, true)]
    [InlineData(900, 960, true)]
    [InlineData(400, 1000, true)]
    public void Seven_entries_all_find_room_clear_of_the_shooting_area_and_of_the_testers_columns(int width, int height, bool debug)
    {
        StartGame(width, height, debug);
        // Counts visible entries only, as a hidden one takes no slot. An entry without a `visible`
        // callback counts as visible.
        AddEntries(Math.Max(0, 7 - HudEntryButtons.entries.Count(e => e.visible?.Invoke() ?? true)));
        _h.RunSeconds(0.5);

        var canvas = _h.Host.Screen.Viewport.CanvasSize;
        var shown = Shown();
        Assert.Equal(HudEntryButtons.entries.Count(e => e.visible?.Invoke() ?? true), shown.Count);
        Assert.True(shown.Count >= 7, $"only {shown.Count} entries show");
        var shooting = ShootingArea(Camera.Main!, canvas);
        var columns = DebugColumns.Select(n => GameObject.Find(n)).Where(c => c is { ActiveInHierarchy: true })
            .Select(c => (c!.Name, c.GetComponent<RectTransform>()!.Rect)).ToList();
        // Makes sure that the column checks below have something to test: all the named columns
        // must be active with debug on, and none with it off.
        Assert.Equal(debug ? DebugColumns.Length : 0, columns.Count);
        foreach (var (entry, r) in shown)
        {
            Assert.True(r.Width >= 80, $"{entry.id} shrank to {r.Width} px");
            Assert.False(Overlap(r, shooting), $"{entry.id} {r} lies by the lane's near end {shooting}");
            foreach (var (name, column) in columns)
                Assert.False(Overlap(r, column), $"{entry.id} {r} lies on the testers' column {name} {column}");
        }
        // The testers' columns leave the middle of the lane free to aim along.
        foreach (var (name, column) in columns)
            Assert.False(column.X < canvas.X / 2 && column.X + column.Width > canvas.X / 2, $"{name} {column} covers the lane's middle");
    }

    [Theory]
    [InlineData(540, 960, 6)]
    [InlineData(900, 960, 6)]
    [InlineData(400, 1000, 6)]
    [InlineData(540, 960, 8)]
    [InlineData(400, 1000, 8)]
    public void The_longest_praise_word_never_passes_over_an_entry_button_or_under_a_widget(int width, int height, int entries)
    {
        StartGame(width, height);
        AddEntries(Math.Max(0, entries - HudEntryButtons.entries.Count(e => e.visible?.Invoke() ?? true)));
        _h.RunSeconds(0.5);
        var look = FeedbackLooks.Wow(FeedbackLooks.WowLevelCount - 1, 0);
        // The longest word of the last praise level needs the most width, so it is the hardest one
        // to keep clear.
        var word = look.words.MaxBy(w => w.Length)!;
        var layer = GameObject.Find("Feedback Words")!.Transform;
        var buttons = Shown();
        var canvas = _h.Host.Screen.Viewport.CanvasSize;
        // The widgets over the board's far end, which draw above the word.
        var widgets = HudEntryButtons.instance!.widgetRooms.Where(r => r.Y + r.Height < canvas.Y / 2).ToList();
        Assert.NotEmpty(widgets);

        // Nine starting points: both side limits and the middle of the lane, each at the far end,
        // the centre and just beyond the game-over line.
        foreach (var x in new[] { -BoardLayout.CUBE_MAX_RANGE_X, 0, BoardLayout.CUBE_MAX_RANGE_X })
        foreach (var z in new[] { BoardLayout.LANE_FAR_Z - 1, BoardLayout.LANE_CENTER_Z, BoardLayout.GAME_OVER_LINE_Z + 1 })
        {
            var letters = FloatingWord.show(layer, new Vector3(x, WowMeta.EFFECT_RAISE + 0.5f, z), word, look.wordColor, look.wordSize)!;
            var root = letters.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
            // The word may shrink to fit, but not below 30% of its intended size.
            Assert.True(letters.FontSize >= look.wordSize * 0.3f, $"\"{word}\" shrank to {letters.FontSize} at ({x}, {z})");
            for (var t = 0f; t < FloatingWord.LIFETIME && root.IsAlive; t += 0.05f)
            {
                // What the letters and their rim cover now, at the word's present scale.
                var scale = root.Transform.LocalScale.X;
                // Half the drawn width is half the measured text plus a rim of at least 3 px, all
                // times the current scale, so the pop-in animation is followed too.
                var half = (TextMeasurer.Current.MeasureWidth(word, letters.FontSize, bold: true) / 2 + MathF.Max(3f, letters.FontSize * FloatingWord.OUTLINE_SHARE)) * scale;
                var centre = root.Rect.Min + root.Rect.Size / 2;
                // The letters are taken as 0.6 of the font size above and below the centre, so 1.2
                // font sizes high.
                var drawn = Rect.FromMinMax(centre - new Vector2(half, letters.FontSize * 0.6f * scale), centre + new Vector2(half, letters.FontSize * 0.6f * scale));
                Assert.True(drawn.X >= 0 && drawn.X + drawn.Width <= canvas.X, $"\"{word}\" {drawn} leaves the {canvas} canvas");
                foreach (var (entry, r) in buttons)
                    Assert.False(Overlap(drawn, r), $"\"{word}\" from ({x}, {z}) at {t:0.00} s {drawn} passes over {entry.id} {r}");
                foreach (var room in widgets)
                    Assert.False(Overlap(drawn, room), $"\"{word}\" from ({x}, {z}) at {t:0.00} s {drawn} passes under the widget at {room}");
                _h.RunSeconds(0.05);
            }
            // Waits a full lifetime so that this word is gone before the next one starts.
            _h.RunSeconds(FloatingWord.LIFETIME);
        }
    }

    [Fact]
    public void A_flying_gift_crossing_the_screen_never_pushes_the_entries_about()
    {
        StartGame(540, 960);
        _h.RunSeconds(1);
        var before = Shown().Select(p => (p.Entry.id, p.Rect)).ToList();
        var gift = FlyingGiftMeta.instance!.spawn();
        Assert.NotNull(gift);
        // Checks every tenth of a second for up to 8 s, or until the gift is gone. Rectangles must
        // be equal to the value, so even a slight shift fails.
        for (var t = 0.0; t < 8 && gift!.IsAlive && gift.GameObject.ActiveInHierarchy; t += 0.1)
        {
            _h.RunSeconds(0.1);
            Assert.Equal(before, Shown().Select(p => (p.Entry.id, p.Rect)).ToList());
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
        // The tap goes to the disc inside the button, the part the player sees, and must reach
        // this entry's callback alone.
        _h.Tap(disc);
        Assert.Equal(1, _taps.GetValueOrDefault("Test1"));
        Assert.Equal(0, _taps.GetValueOrDefault("Test0"));

        Assert.False(button.badge!.ActiveSelf);
        _badges["Test1"] = 1;
        // Badge counts are polled, so the test waits slightly longer than one poll before it
        // looks.
        _h.RunSeconds(HudEntryButtons.BADGE_POLL_SECONDS + 0.05);
        Assert.True(button.badge.ActiveSelf);
        // A count of one shows the badge without a number; the number appears for three, and zero
        // hides the badge again.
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
        // The next entry must take over the freed slot's exact rectangle, within the one step
        // since the flag changed.
        Assert.Equal(firstSlot, HudEntryButtons.instance.button("C")!.GetComponent<RectTransform>()!.Rect);

        // B is added last but has order 2, so it must sort between A and C and take the second
        // slot, which is in the right half of the canvas.
        HudEntryButtons.add("B", "B", _ => { }, () => { }, order: 2);
        showFirst = true;
        _h.Step();
        _h.Step();
        Assert.Equal(["A", "B", "C"], HudEntryButtons.entries.Where(e => e.id is "A" or "B" or "C").Select(e => e.id));
        Assert.Equal(firstSlot.Min, HudEntryButtons.instance!.button("A")!.GetComponent<RectTransform>()!.Rect.Min);
        Assert.True(HudEntryButtons.instance.button("B")!.GetComponent<RectTransform>()!.Rect.X > _h.Host.Screen.Viewport.CanvasSize.X / 2);
    }
}
