/*
 * Drives the pointer over boxes, buttons and a scroll list and checks which events arrive, in
 * which order and with what data. PointerAt sets one position with the button up or down, while
 * Drag makes a whole press, move and release; with equal end points it serves as a tap. Recorder
 * writes down the events its object receives, and the button tests count calls of OnClick instead.
 * The order of the PointerAt calls matters, because drag start and deltas depend on the positions
 * before.
 */
using System.Numerics;
using Engine.UI;
using static System.FormattableString;

namespace Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// Keeps names and event data in step: entry i of Events belongs to entry i of Data, so a test
    /// can find an event by its place in the expected order.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public readonly List<PointerEventData> Data = new();
        private void Add(string name, PointerEventData e) { Events.Add(name); Data.Add(e); }
        public void OnPointerDown(PointerEventData e) =>
            Add("down" + (e.HasWorldPosition ? Invariant($"@{e.WorldPosition.X:0.0},{e.WorldPosition.Z:0.0}") : ""), e);
        public void OnBeginDrag(PointerEventData e) => Add("begin", e);
        /// <summary>
        /// The delta is rounded to whole canvas units, and the world x follows the @, where a test
        /// can cut it off.
        /// </summary>
        public void OnDrag(PointerEventData e) => Add(Invariant($"drag{e.Delta.X:0}@{e.WorldPosition.X:0.0}"), e);
        public void OnEndDrag(PointerEventData e) => Add("end", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
    }

    [Fact]
    public void A_drag_over_the_board_reports_world_positions_on_the_board_plane_and_keeps_its_handler_outside()
    {
        using var ui = new UiFixture();
        var camObj = new GameObject("Camera") { Tag = Camera.MainTag };
        camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 10, 0);
        camObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0); // looking straight down
        var surface = ui.Box("Surface", new(540, 960), new(1080, 600));
        // The surface is invisible but still takes the press, so it can lie over the 3D board
        // without hiding it.
        surface.Color = Color.Clear;
        var rec = surface.GetComponent<Image>()!.AddComponent<Recorder>();

        // The press is at x 540. At 545 it has moved only 5 and nothing is reported; at 600 the
        // drag begins, with a first delta of 55 counted from the last position, not 60 from the
        // press. The later points lie outside the surface, yet its handler keeps getting the
        // events.
        ui.PointerAt(new(540, 960), true);
        ui.PointerAt(new(545, 960), true);   // under the drag threshold
        ui.PointerAt(new(600, 960), true);
        ui.PointerAt(new(700, 300), true);   // far outside the surface
        ui.PointerAt(new(700, 300), false);

        // World x is cut from the drag entries here and compared with a tolerance below. No click
        // is expected after the drag.
        Assert.Equal(new[] { "down@0.0,0.0", "begin", "drag55@", "drag100@", "up", "end" },
            rec.Events.Select(e => e.StartsWith("drag", StringComparison.Ordinal) ? e[..e.IndexOf('@')] + "@" : e));
        // Looking down from 10 m with a 60 degree view: the canvas centre hits (0, 0) and points to the right have x > 0.
        var lastDrag = rec.Data[3];
        Assert.True(lastDrag.HasWorldPosition);
        Assert.True(lastDrag.WorldPosition.X > 0);
        Assert.Equal(0, lastDrag.WorldPosition.Y, 3);
        // The press position stays that of the first touch, y 960 on a canvas 1920 high, although
        // the pointer is at 300 by now.
        Assert.Equal(ui.Host.Screen.Viewport.CanvasSize.Y / 2, lastDrag.PressPosition.Y, 3);
        // The expected point comes from the camera's own ray through the same canvas point, cut
        // with the plane y = 0.
        var expected = camObj.GetComponent<Camera>()!.CanvasPointToRay(new(700, 300));
        Assert.True(expected.IntersectPlaneY(0, out var hit));
        Assert.Equal(hit.X, lastDrag.WorldPosition.X, 3);
        Assert.Equal(hit.Z, lastDrag.WorldPosition.Z, 3);
    }

    [Fact]
    public void Without_a_camera_there_is_no_world_position()
    {
        using var ui = new UiFixture();
        var rec = ui.Box("Surface", new(540, 960), new(200, 200)).AddComponent<Recorder>();
        ui.PointerAt(new(540, 960), true);
        // Single also proves that a press alone brings one event, with no begin or drag.
        Assert.False(rec.Data.Single().HasWorldPosition);
    }

    [Theory]
    [InlineData(540, 960, 1)]      // released over the button
    [InlineData(900, 1700, 0)]     // released outside
    public void A_button_clicks_once_only_when_released_over_it(float upX, float upY, int clicks)
    {
        using var ui = new UiFixture();
        var button = UiObject.CreateButton("Ok", ui.Canvas.Transform, new(300, 120), Color.Green, "OK");
        var count = 0;
        button.OnClick.AddListener(() => count++);

        ui.PointerAt(new(540, 960), true);
        Assert.True(button.IsHeld);
        // The button shrinks while it is held, and this has to be undone after the release
        // wherever that happens.
        Assert.Equal(0.92f, button.GetComponent<RectTransform>()!.PressScale);
        ui.PointerAt(new(upX, upY), true);
        ui.PointerAt(new(upX, upY), false);
        // More frames pass before the count is read, so a second, late click would show up as
        // well.
        ui.Headless.RunFrames(3);

        Assert.Equal(clicks, count);
        Assert.False(button.IsHeld);
        Assert.Equal(1f, button.GetComponent<RectTransform>()!.PressScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_in_a_closed_group_does_not_click()
    {
        using var ui = new UiFixture();
        var button = UiObject.CreateButton("Ok", ui.Canvas.Transform, new(300, 120), Color.Green, "OK");
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = false;
        ui.Drag(new(540, 960), new(540, 960), 1);
        button.Interactable = true;
        // The button itself is interactable again here, so only the group above it can stop the
        // second tap.
        ui.Canvas.AddComponent<CanvasGroup>().Interactable = false;
        ui.Drag(new(540, 960), new(540, 960), 1);
        Assert.Equal(0, count);
        ui.Canvas.GetComponent<CanvasGroup>()!.Interactable = true;
        // The same tap now clicks, which proves that the two before were refused and had not
        // simply missed the button.
        ui.Drag(new(540, 960), new(540, 960), 1);
        Assert.Equal(1, count);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_list_scrolls_and_does_not_click()
    {
        using var ui = new UiFixture();
        var list = UiObject.Create("List", ui.Canvas.Transform).Place(new(0.5f, 0.5f), new(800, 400));
        var scroll = list.AddComponent<ScrollList>();
        // With inertia the list could run on after the release, and the offset would no longer
        // equal the distance dragged.
        scroll.Inertia = false;
        var content = UiObject.Create("Content", list.Transform);
        // The content is 1000 high in a list of 400, which leaves 600 to scroll, so a drag of 150
        // doesn't run into the end.
        content.SizeDelta = new(0, 1000);
        scroll.Content = content;
        var button = UiObject.CreateButton("Row", content.Transform, new(300, 120), Color.Green, "row");
        button.GetComponent<RectTransform>()!.Place(new(0.5f, 0f), new(300, 120), new(0, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var rowCenter = button.GetComponent<RectTransform>()!.CanvasPointAt(new(0.5f, 0.5f));
        // Dragging up by 150 scrolls down by 150. The row travels with the pointer, so the release
        // is still over it, and it is the drag that must prevent the click.
        ui.Drag(rowCenter, rowCenter - new Vector2(0, 150));

        Assert.Equal(0, clicks);
        Assert.Equal(150, scroll.Offset, 2);
    }
}
