/*
 * Checks the per-frame cost and the order of the canvas draw list. The first test builds a board,
 * a HUD and an animated popup, runs a frame function that steps the host and reads what a renderer
 * would read, and measures the bytes allocated after a warm-up. Later asserts confirm that the
 * scene was really drawn and moving, since an empty scene would allocate nothing either. The
 * second test checks how canvases are sorted.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A steady frame (host frame, the canvas draw list and the text layouts the renderer reads, the main
/// camera's lookup) allocates nothing: a garbage collection during play is a visible hitch.
/// </summary>
public sealed class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_a_hud_a_popup_and_running_animations_allocates_nothing()
    {
        using var ui = new UiFixture();
        var host = ui.Host;
        BuildBoard();
        BuildHud(ui);
        var (popup, spinner) = BuildPopup();
        var counter = UiObject.CreateText("Counter", popup.Transform, "0", 40);
        // One list serves all frames, so it stops growing once the warm-up has given it enough
        // room.
        var items = new List<CanvasItem>();
        int missingCamera = 0, meshes = 0, pieces = 0, frame = 0;

        // Everything inside is measured, so the function writes to counters declared outside and
        // asserts nothing itself.
        void Frame()
        {
            // A counter that changes every frame, written from a stack buffer.
            Span<char> chars = stackalloc char[16];
            // The largest number written is 719, so 16 characters are plenty. Formatting into the
            // span avoids a new string for each frame.
            frame.TryFormat(chars, out var n, "#,##0", System.Globalization.CultureInfo.InvariantCulture);
            counter.SetContent(chars[..n]);
            frame++;
            ui.Headless.Step();
            // What the window's renderer does each frame besides its native calls.
            if (Camera.Main is null) missingCamera++;
            var set = host.GetSystem<RenderSet>().Meshes;
            meshes = 0;
            for (var i = 0; i < set.Count; i++) if (set[i].IsDrawn) meshes++;
            CanvasDrawList.Build(host, items);
            pieces = 0;
            // The loops go by index, since a foreach over a list held through an interface would
            // allocate an enumerator and be counted against the engine.
            for (var i = 0; i < items.Count; i++)
                if (items[i].Graphic is Text text)
                {
                    var lines = text.GetLayout(items[i].Size).Lines;
                    for (var l = 0; l < lines.Count; l++) pieces += lines[l].Pieces.Count;
                }

        }

        // The warm-up lets one-time costs, such as lists growing and caches filling, happen before
        // the measurement starts.
        for (var i = 0; i < 120; i++) Frame();
        // The counter covers the current thread alone, so work done by other threads does not
        // disturb the result or show up in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame();
        // Dividing by 600.0 keeps fractions: a single 24-byte object in the whole run gives 0.04
        // and fails, where whole-number division would give 0.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        // The scene really is what it claims: the popup on top, its animation moving, every canvas drawn.
        Assert.Equal(0, missingCamera);
        // All twelve cubes must be in view of the camera set up in BuildBoard.
        Assert.Equal(12, meshes);
        Assert.True(pieces >= 6, $"{pieces} pieces of text");
        // The popup's sort order of 100 is the highest, so the last item in the list belongs to
        // it.
        Assert.Same(popup, items[^1].Canvas);
        Assert.Contains(items, it => it.Graphic is Text { Content: "Score 2048" });
        // The counter starts at 0 and is written before it is raised, so after 120 + 600 frames
        // the last text is 719.
        Assert.Equal("719", counter.Content);
        Assert.Contains(items, it => it.Graphic == counter);
        // The mask on the booster list is what gives items a clip.
        Assert.Contains(items, it => it.Clip is not null);
        Assert.NotEqual(0f, spinner.Transform.LocalEulerAngles.Z);
        Assert.Equal(0, perFrame);
    }

    [Fact]
    public void Canvases_keep_their_sort_order_with_ties_in_tree_order()
    {
        using var ui = new UiFixture();
        var top = UiObject.CreateCanvas("Top", sortOrder: 10);
        var tieA = UiObject.CreateCanvas("TieA", sortOrder: 5);
        var bottom = UiObject.CreateCanvas("Bottom", sortOrder: -3);
        var tieB = UiObject.CreateCanvas("TieB", sortOrder: 5);
        // Each canvas gets one image, so the draw list has one item per canvas and the names can
        // be compared directly.
        foreach (var c in new[] { top, tieA, bottom, tieB, ui.Canvas })
            UiObject.CreateImage(c.GameObject.Name + " box", c.Transform, Color.White);

        var order = CanvasDrawList.Build(ui.Host).Select(i => i.Canvas.GameObject.Name).ToList();

        // The fixture's canvas falls between -3 and 5. TieA and TieB share 5 and must keep the
        // order in which they were created, although Bottom was made between them.
        Assert.Equal(["Bottom", "Canvas", "TieA", "TieB", "Top"], order);
    }

    private static void BuildBoard()
    {
        // The tag is what lets Camera.Main find this camera; without it the missing-camera count
        // would rise in each frame.
        var cam = new GameObject("Camera") { Tag = Camera.MainTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 12, -9);
        cam.Transform.LookAt(new Vector3(0, 0, 6));
        for (var i = 0; i < 12; i++)
        {
            var cube = new GameObject($"Cube {i}");
            // Lays out three rows of four. The division is between whole numbers, so cube 5 stands
            // at x = 1, z = 1.
            cube.Transform.Position = new Vector3(i % 4, 0.5f, i / 4);
            cube.AddComponent<MeshRenderer>();
        }
    }

    private static void BuildHud(UiFixture ui)
    {
        var bar = UiObject.CreateImage("TopBar", ui.Canvas.Transform, new Color(0.1f, 0.1f, 0.2f), 24);
        bar.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(1000, 160), new Vector2(0, 20));
        UiObject.CreateText("Score", bar.Transform, "Score 2048", 50);
        // The tags split the line into differently styled pieces, so rich text is part of the
        // measured layout too.
        UiObject.CreateText("Coins", bar.Transform, "<b>1,250</b> <color=#FFD23F>coins</color>", 40);
        var list = UiObject.CreateImage("Boosters", ui.Canvas.Transform, Color.White);
        list.GameObject.AddComponent<Mask>();
        var layout = list.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 8;
        for (var i = 0; i < 4; i++) UiObject.CreateButton($"Booster {i}", list.Transform, new Vector2(200, 90), Color.White, $"x{i + 1}");
    }

    private static (Canvas popup, Image spinner) BuildPopup()
    {
        var popup = UiObject.CreateCanvas("Popup", sortOrder: 100);
        var shade = UiObject.CreateImage("Shade", popup.Transform, new Color(0, 0, 0, 0.6f));
        shade.RectTransform!.AnchorMin = Vector2.Zero;
        shade.RectTransform.AnchorMax = Vector2.One;
        var panel = UiObject.CreateImage("Panel", popup.Transform, Color.White, 30);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        UiObject.CreateText("Title", panel.Transform, "Settings", 60);
        // The text is long enough to wrap, so a layout of several lines is read in each frame.
        UiObject.CreateText("Body", panel.Transform, "Music and sounds, vibration and language. A longer line that wraps.", 36);
        UiObject.CreateButton("Close", panel.Transform, new Vector2(120, 120), Color.White, "X");
        var spinner = UiObject.CreateImage("Spinner", panel.Transform, Color.White);
        // A loop count of -1 repeats without end, so both animations are still running in the last
        // measured frame.
        spinner.Transform.LocalSpin(Vector3.UnitZ, 360, 2f).SetLoops(-1, LoopType.Restart);
        spinner.Transform.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        return (popup, spinner);
    }
}
