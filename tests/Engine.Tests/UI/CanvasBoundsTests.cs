/*
 * Checks CanvasBounds.OfGraphics, which finds the rectangle around the graphics under a transform,
 * against a slower reference. UnionOfRects asks each graphic for its own Rect and joins the
 * results, and the test compares the two on one tree. That tree mixes scale, rotation, a plain
 * object, a nested canvas, and hidden and disabled parts, so that a mistake in passing a parent's
 * placement down shows up as a different rectangle.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasBoundsTests
{
    /// <summary>
    /// The reference takes each rectangle from the RectTransform itself and shares no state between
    /// elements. It returns null when nothing is counted, so an empty tree is not mistaken for a
    /// rectangle of size zero at the origin.
    /// </summary>
    private static Rect? UnionOfRects(Transform root, Func<Graphic, bool> counts)
    {
        Rect? union = null;
        foreach (var g in root.GameObject.GetComponentsInChildren<Graphic>())
        {
            if (!counts(g) || g.RectTransform is not { } rt) continue;
            var r = rt.Rect;
            // The first counted rectangle starts the union as it is; starting from an empty one
            // would pull the origin into the bounds.
            union = union is { } u ? Rect.FromMinMax(Vector2.Min(u.Min, r.Min), Vector2.Max(u.Max, r.Max)) : r;
        }
        return union;
    }

    [Fact]
    public void The_one_walk_gives_the_union_of_every_counted_graphics_own_rectangle()
    {
        using var ui = new UiFixture();
        var widget = UiObject.Create("Widget", ui.Canvas.Transform).Place(new(0.2f, 0.3f), new Vector2(300, 200), new Vector2(15, -40));
        // The uneven scale sits above a rotated child, so the order in which the two are combined
        // affects the result.
        widget.Transform.LocalScale = new Vector3(0.8f, 1.25f, 1);
        var turned = UiObject.Create("Turned", widget.Transform).Stretch(10, 20, 30, 40);
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        ui.Box("Corner", new Vector2(0, 0), new Vector2(50, 30), turned.Transform);
        var far = ui.Box("Far", new Vector2(400, 260), new Vector2(20, 20), turned.Transform);
        far.Transform.LocalScale = new Vector3(2, 2, 1);
        // A plain object without a rectangle passes its parent's on; its children still count.
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(turned.Transform, false);
        ui.Box("UnderPlain", new Vector2(-120, 90), new Vector2(10, 70), plain.Transform);
        // A nested canvas is one more element; hidden, disabled and faded graphics are left out.
        var nested = UiObject.CreateCanvas("Nested");
        nested.Transform.SetParent(widget.Transform, false);
        nested.GetComponent<RectTransform>()?.Place(Vector2.One, new Vector2(60, 60), new Vector2(30, 30));
        ui.Box("InNested", new Vector2(70, 10), new Vector2(40, 40), nested.Transform);
        var hidden = UiObject.Create("Hidden", widget.Transform).Place(Vector2.Zero, new Vector2(10, 10));
        // This box and the disabled one lie far outside the rest, so counting either by mistake
        // would stretch the bounds visibly.
        ui.Box("UnderHidden", new Vector2(-900, -900), new Vector2(10, 10), hidden.Transform);
        hidden.GameObject.SetActive(false);
        ui.Box("Disabled", new Vector2(900, 900), new Vector2(10, 10), widget.Transform).Enabled = false;

        // The filter looks at Enabled alone, so the inactive branch has to be left out by the walk
        // itself.
        Func<Graphic, bool> enabled = static g => g.Enabled;
        var expected = UnionOfRects(widget.Transform, enabled);
        Assert.NotNull(expected);
        Assert.Equal(expected, CanvasBounds.OfGraphics(widget.Transform, enabled));
        // Starting lower down, the walk still has to take in the scale and rotation of the parents
        // above its root.
        Assert.Equal(UnionOfRects(turned.Transform, enabled), CanvasBounds.OfGraphics(turned.Transform, enabled));
        Assert.Equal(UnionOfRects(far.Transform, enabled), CanvasBounds.OfGraphics(far.Transform, enabled));
        // With one graphic counted the union is that graphic's own rectangle, which checks the
        // result without the reference method.
        Func<Graphic, bool> onlyFar = g => g == far;
        Assert.Equal(far.RectTransform!.Rect, CanvasBounds.OfGraphics(widget.Transform, onlyFar));

        // Nothing counted, or the tree switched off: no bounds.
        Assert.Null(CanvasBounds.OfGraphics(hidden.Transform, enabled));
        // The tree is active here, but the filter refuses every graphic.
        Assert.Null(CanvasBounds.OfGraphics(widget.Transform, static _ => false));
    }
}
