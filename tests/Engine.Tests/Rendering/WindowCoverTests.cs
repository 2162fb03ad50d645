/*
 * Builds a real canvas draw list and checks how many leading items are dropped when a later one
 * covers the window. The nested Bed sets up two canvases, and its Frame steps the UI, rebuilds the
 * list and drops the hidden items, returning their number. The theory varies the backdrop one
 * property at a time and compares that number with the backdrop's index in a separate, full list.
 * The last test stacks a second cover and then takes the covers away one by one, with a new frame
 * after each change.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>What an opaque item over the whole window hides: every item drawn before it, and nothing else.</summary>
public sealed class WindowCoverTests
{
    /// <summary>A board-like canvas (a panel and a label) under a second canvas with a backdrop and a title on it.</summary>
    private sealed class Bed : IDisposable
    {
        public readonly UiFixture Ui;
        public readonly List<CanvasItem> Items = new();
        public readonly Image Backdrop;
        public readonly Text Title;

        public Bed(int windowWidth = 1080, int windowHeight = 1920, FitMode fit = FitMode.Letterbox)
        {
            Ui = new UiFixture(windowWidth, windowHeight);
            // Set before the first frame, so that layout and viewport already follow this mode
            // when the list is built.
            Ui.Host.Screen.FitMode = fit;
            Ui.Box("Panel", new(540, 900), new(600, 400));
            UiObject.CreateText("Score", Ui.Canvas.Transform, "128").RectTransform!.Place(new Vector2(0.5f, 0.1f), new Vector2(400, 100));
            // The order of 100 puts this canvas after the first one in the draw list, which makes
            // the panel and the score the items that the backdrop can hide.
            var over = UiObject.CreateCanvas("Over", 100);
            Backdrop = UiObject.CreateImage("Backdrop", over.Transform, Color.Hex("#101820"));
            Backdrop.RectTransform!.Stretch();
            Title = UiObject.CreateText("Title", Backdrop.Transform, "Rewarded video");
            Title.RectTransform!.Stretch();
        }

        public int Frame()
        {
            // The step comes first so that the list sees the current layout and active states.
            // Items is then refilled and DropHidden removes entries from that same list, so after
            // the call it holds only what is still to be drawn.
            Ui.Headless.Step();
            CanvasDrawList.Build(Ui.Host, Items);
            var screen = Ui.Host.Screen;
            return WindowCover.DropHidden(Items, screen.Viewport, new Vector2(screen.Width, screen.Height));
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData("opaque backdrop", true)]
    [InlineData("past the edges", true)]
    [InlineData("opaque gradient", true)]
    [InlineData("outlined", true)]
    [InlineData("expanded to a wide window", true)]
    [InlineData("dim shade", false)]
    [InlineData("clear bottom", false)]
    [InlineData("group fading in", false)]
    [InlineData("picture", false)]
    [InlineData("rounded", false)]
    [InlineData("turned", false)]
    [InlineData("a pixel short", false)]
    [InlineData("masked", false)]
    [InlineData("letterboxed in a wide window", false)]
    public void Only_an_opaque_item_over_the_whole_window_hides_what_is_drawn_before_it(string backdrop, bool hides)
    {
        // Both wide beds have the same 1600 by 1200 window and stretched backdrop; only the fit
        // mode differs. Expanded, the canvas fills the window. Letterboxed, it leaves strips at
        // the sides that the backdrop does not reach, so nothing may be dropped.
        using var bed = backdrop switch
        {
            "expanded to a wide window" => new Bed(1600, 1200, FitMode.Expand),
            "letterboxed in a wide window" => new Bed(1600, 1200),
            _ => new Bed(),
        };
        var b = bed.Backdrop;
        switch (backdrop)
        {
            case "past the edges": b.RectTransform!.Stretch(-30, -30, -30, -30); break;
            case "opaque gradient": b.GradientBottom = Color.Hex("#1C2B45"); break;
            // The half-clear outline must not count against the item, because the fill beneath it
            // is opaque up to the window's edges.
            case "outlined": (b.OutlineColor, b.OutlineWidth) = (Color.White.WithAlpha(0.5f), 4); break;
            case "dim shade": b.Color = Color.Black.WithAlpha(0.7f); break;
            case "clear bottom": b.GradientBottom = Color.Black.WithAlpha(0.9f); break;
            // The backdrop's own colour stays opaque here; only the alpha inherited from the group
            // lets the items below show through.
            case "group fading in": b.AddComponent<CanvasGroup>().Alpha = 0.95f; break;
            case "picture": b.Texture = TextureRef.Circle(); break;
            case "rounded": b.CornerRadius = 12; break;
            case "turned":
                // Stretched 400 past each edge, the backdrop still covers the window after a turn
                // of 0.01 rad, which shifts its corners by only about 14. It is therefore refused
                // for being turned and not for leaving a gap.
                b.RectTransform!.Stretch(-400, -400, -400, -400);
                b.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f);
                break;
            case "a pixel short": b.RectTransform!.Stretch(0, 0, 1, 0); break;
            case "masked":
                b.RectTransform!.Stretch(-30, -30, -30, -30);
                var mask = UiObject.Create("Mask", b.Transform.Parent!);
                // The mask is 1900 high in a 1920 window, so it clips the backdrop 10 short at top
                // and bottom. The backdrop itself, 30 larger than the mask on each side, would be
                // 1960 high and cover the window, which leaves the mask as the only reason to keep
                // the items.
                mask.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1900));
                mask.AddComponent<Mask>();
                b.Transform.SetParent(mask.Transform, false);
                break;
        }
        // Counted before Frame, which removes items and would shift the backdrop's index.
        var before = CountBefore(bed);
        var dropped = bed.Frame();
        if (hides)
        {
            Assert.Equal(before, dropped);
            Assert.Same(b, bed.Items[0].Graphic);
            // The title is drawn after the backdrop and must survive as the last item: a cover
            // hides only what comes before it.
            Assert.Same(bed.Title, bed.Items[^1].Graphic);
        }
        else
        {
            Assert.Equal(0, dropped);
            // Nothing dropped means the full list: the items before the backdrop, plus the
            // backdrop and its title.
            Assert.Equal(before + 2, bed.Items.Count);
        }
    }

    /// <summary>The items drawn before the backdrop, counted in a full draw list.</summary>
    private static int CountBefore(Bed bed)
    {
        bed.Ui.Headless.Step();
        // This overload returns a list of its own, so bed.Items is left alone. The backdrop's
        // index equals the number of items drawn before it.
        var all = CanvasDrawList.Build(bed.Ui.Host);
        return all.FindIndex(item => item.Graphic == bed.Backdrop);
    }

    [Fact]
    public void The_last_cover_counts_and_a_cover_that_goes_hides_nothing_more()
    {
        using var bed = new Bed();
        var top = UiObject.CreateCanvas("Top", 200);
        var second = UiObject.CreateImage("Second", top.Transform, Color.Hex("#202020"));
        second.RectTransform!.Stretch();
        var label = UiObject.CreateText("Label", second.Transform, "Close in 2 s");
        label.RectTransform!.Stretch();
        bed.Frame();
        // Both covers are opaque, and the later one decides: the first backdrop and its title go
        // along with the panel and the score.
        Assert.Equal([second, label], bed.Items.Select(i => i.Graphic));

        top.GameObject.SetActive(false);
        bed.Frame();
        Assert.Equal([bed.Backdrop, bed.Title], bed.Items.Select(i => i.Graphic));

        bed.Backdrop.GameObject.SetActive(false);
        // With no cover left, the panel and the score come back, since each frame starts from a
        // newly built list and carries nothing over from earlier drops.
        Assert.Equal(0, bed.Frame());
        Assert.Equal(2, bed.Items.Count);
    }
}
