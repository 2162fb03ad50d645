/*
 * Checks which element the pointer finds at a canvas point when boxes overlap, are switched off,
 * grouped, masked or transformed. Each test builds its boxes on a fresh UiFixture around Center,
 * changes one thing and calls Raycast again without stepping a frame, so the change has to count
 * at once. Back lies under Front in the first two tests, so a result of Back means that Front was
 * passed over, not that nothing was hit.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class HitTestTests
{
    private static readonly Vector2 Center = new(540, 960);

    [Fact]
    public void The_last_drawn_target_wins_and_a_higher_sort_order_canvas_is_on_top()
    {
        using var ui = new UiFixture();
        var back = ui.Box("Back", Center, new(400, 400));
        var front = ui.Box("Front", Center, new(200, 200));
        Assert.Same(front, ui.Pointer.Raycast(Center));
        // 150 to the right is outside Front, which reaches 100 from the centre, but inside Back,
        // which reaches 200.
        Assert.Same(back, ui.Pointer.Raycast(Center + new Vector2(150, 0)));

        var popups = UiObject.CreateCanvas("Popups", sortOrder: 10);
        var blocker = ui.Box("Blocker", Center, new(1080, 1920), popups.Transform);
        // A fully transparent box must still catch the pointer, because Raycast goes by target and
        // not by what can be seen.
        blocker.Color = Color.Clear;
        // A canvas made later but with a lower order stays below.
        var under = UiObject.CreateCanvas("Under", sortOrder: -5);
        ui.Box("UnderBox", Center, new(50, 50), under.Transform);

        Assert.Same(blocker, ui.Pointer.Raycast(Center));
        // Sibling order only counts inside one canvas: Blocker stays on top now, and the new order
        // shows once Popups is switched off, when Back wins over Front.
        front.Transform.SetAsFirstSibling();
        Assert.Same(blocker, ui.Pointer.Raycast(Center));
        popups.GameObject.SetActive(false);
        Assert.Same(back, ui.Pointer.Raycast(Center));
    }

    [Theory]
    [InlineData("none", "Front")]
    [InlineData("inactive", "Back")]
    [InlineData("not target", "Back")]
    [InlineData("disabled", "Back")]
    [InlineData("group blocks at alpha 0", "Front")]
    [InlineData("group lets through", "Back")]
    [InlineData("group not interactable still blocks", "Front")]
    [InlineData("masked out", "Back")]
    public void Hits_follow_active_target_and_group_rules(string change, string expected)
    {
        using var ui = new UiFixture();
        ui.Box("Back", Center, new(600, 600));
        var holder = UiObject.Create("Holder", ui.Canvas.Transform).Stretch();
        var front = ui.Box("Front", Center, new(300, 300), holder.Transform);
        switch (change)
        {
            case "inactive": front.GameObject.SetActive(false); break;
            case "not target": front.RaycastTarget = false; break;
            case "disabled": front.Enabled = false; break;
            case "group blocks at alpha 0": holder.AddComponent<CanvasGroup>().Alpha = 0; break;
            case "group lets through": holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group not interactable still blocks": holder.AddComponent<CanvasGroup>().Interactable = false; break;
            case "masked out":
                // The holder shrinks to a 100 x 100 square at the canvas origin, far from Center,
                // so its mask cuts Front off at the tested point. Back is not under the holder and
                // is still hit.
                holder.Place(Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
                holder.AddComponent<Mask>();
                break;
        }
        Assert.Equal(expected, ui.Pointer.Raycast(Center)?.Name);
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_by_their_drawn_shape()
    {
        using var ui = new UiFixture();
        var bar = ui.Box("Bar", Center, new(400, 40));
        Assert.Same(bar, ui.Pointer.Raycast(Center + new Vector2(180, 0)));
        // Turned by 90 degrees, the 400 x 40 bar reaches only 20 sideways but 200 up and down, so
        // the offset of 180 now hits vertically only.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(ui.Pointer.Raycast(Center + new Vector2(180, 0)));
        Assert.Same(bar, ui.Pointer.Raycast(Center + new Vector2(0, -180)));
        // The scale works along the bar's own length, before the rotation: half of 400 becomes
        // 100, and 180 misses.
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Null(ui.Pointer.Raycast(Center + new Vector2(0, -180)));
    }
}
