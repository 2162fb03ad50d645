using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class CanvasWatchTests
{
    private static readonly Matrix3x2 ToWindow = Matrix3x2.CreateScale(0.5f);

    /// <summary>A canvas of three panels side by side and a label on the first, watched frame by frame.</summary>
    private sealed class Bed : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly CanvasWatch Watch = new();
        public readonly List<CanvasItem> Items = new();
        public readonly Image Left, Middle, Right;
        public readonly Text Label;

        public Bed()
        {
            Left = Ui.Box("Left", new(200, 400), new(300, 300));
            Middle = Ui.Box("Middle", new(540, 400), new(300, 300));
            Right = Ui.Box("Right", new(880, 400), new(300, 300));
            Label = UiObject.CreateText("Label", Left.Transform, "12");
            Label.RectTransform!.Stretch();
        }

        /// <summary>Runs a frame and lets the watch take its canvas in.</summary>
        public void Frame(Matrix3x2? toWindow = null)
        {
            Ui.Headless.Step();
            CanvasDrawList.Build(Ui.Host, Items);
            Watch.Observe(Items, toWindow ?? ToWindow, caretOn: false);
        }

        /// <summary>Runs frames until nothing is live any more (the change has settled into the kept picture).</summary>
        public void Settle()
        {
            for (var i = 0; i <= CanvasWatch.LiveFrames + 1; i++) Frame();
            Assert.Equal(0, Watch.LiveCount);
        }

        public int IndexOf(Graphic g) => Items.FindIndex(item => item.Graphic == g);

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("position")]
    [InlineData("size")]
    [InlineData("hidden")]
    [InlineData("group alpha")]
    [InlineData("tween")]
    [InlineData("texture")]
    [InlineData("corner")]
    [InlineData("pressed tint")]
    public void A_changed_item_is_drawn_afresh_and_the_kept_layer_is_painted_again_while_an_unchanged_canvas_is_not(string change)
    {
        using var bed = new Bed();
        bed.Settle();
        // A canvas where nothing changes is shown from its kept picture frame after frame.
        for (var i = 0; i < 5; i++)
        {
            bed.Frame();
            Assert.True(bed.Watch.BelowSame);
            Assert.Equal(0, bed.Watch.ChangedNow);
            Assert.Equal(bed.Items.Count, bed.Watch.BelowCount);
        }

        Graphic changed = bed.Middle;
        switch (change)
        {
            case "text": bed.Label.Content = "13"; changed = bed.Label; break;
            case "colour": bed.Middle.Color = Color.Hex("#FF8800"); break;
            case "position": bed.Middle.RectTransform!.AnchoredPosition += new Vector2(0, 4); break;
            case "size": bed.Middle.RectTransform!.SizeDelta += new Vector2(2, 0); break;
            case "hidden": bed.Middle.GameObject.SetActive(false); changed = bed.Right; break;
            case "group alpha": bed.Middle.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "tween": bed.Middle.FadeTo(0.2f, 0.5f); break;
            case "texture": bed.Middle.Texture = TextureRef.Circle(); break;
            case "corner": bed.Middle.CornerRadius = 20; break;
            case "pressed tint": bed.Middle.Tint = new Color(0.8f, 0.8f, 0.8f, 1); break;
        }
        bed.Frame();
        Assert.False(bed.Watch.BelowSame);
        var index = bed.IndexOf(changed);
        Assert.Equal(CanvasLayer.Live, bed.Watch.LayerOf(index));
        Assert.Equal(CanvasLayer.Below, bed.Watch.LayerOf(bed.IndexOf(bed.Left)));

        // Once painted without the live item, the kept picture holds while only the live item changes (a tween runs on).
        bed.Frame();
        Assert.True(bed.Watch.BelowSame);
        Assert.Equal(CanvasLayer.Live, bed.Watch.LayerOf(index));

        // When the item has been still a while it goes back into the picture, which is painted once more.
        var repainted = 0;
        for (var i = 0; i <= CanvasWatch.LiveFrames + 30; i++)
        {
            bed.Frame();
            if (!bed.Watch.BelowSame) repainted++;
        }
        Assert.Equal(CanvasLayer.Below, bed.Watch.LayerOf(index));
        Assert.Equal(1, repainted);
    }

    [Fact]
    public void A_new_window_size_or_scale_paints_the_kept_layer_again()
    {
        using var bed = new Bed();
        bed.Settle();
        bed.Frame(Matrix3x2.CreateScale(0.75f));
        Assert.False(bed.Watch.BelowSame);
        bed.Frame(Matrix3x2.CreateScale(0.75f));
        Assert.True(bed.Watch.BelowSame);
    }

    [Fact]
    public void Still_items_that_cover_a_live_one_are_kept_above_it_and_those_beside_it_below()
    {
        using var bed = new Bed();
        // A badge drawn after the middle panel, over its corner, and a second one over the badge.
        var badge = bed.Ui.Box("Badge", new(680, 260), new(80, 80));
        var dot = bed.Ui.Box("Dot", new(690, 250), new(20, 20));
        bed.Settle();
        bed.Middle.RectTransform!.AnchoredPosition += new Vector2(2, 0);
        bed.Frame();
        Assert.Equal(CanvasLayer.Live, bed.Watch.LayerOf(bed.IndexOf(bed.Middle)));
        Assert.Equal(CanvasLayer.Above, bed.Watch.LayerOf(bed.IndexOf(badge)));
        Assert.Equal(CanvasLayer.Above, bed.Watch.LayerOf(bed.IndexOf(dot)));
        Assert.Equal(CanvasLayer.Below, bed.Watch.LayerOf(bed.IndexOf(bed.Right)));

        // Now the badge itself moves: the dot over it is drawn with it, since the picture above comes after the live items.
        badge.RectTransform!.AnchoredPosition += new Vector2(0, 2);
        bed.Frame();
        Assert.Equal(CanvasLayer.Live, bed.Watch.LayerOf(bed.IndexOf(badge)));
        Assert.Equal(CanvasLayer.Above, bed.Watch.LayerOf(bed.IndexOf(dot)));
        dot.Color = Color.Hex("#FF0000");
        bed.Frame();
        Assert.Equal(CanvasLayer.Live, bed.Watch.LayerOf(bed.IndexOf(dot)));
    }

    [Fact]
    public void A_still_item_under_a_later_live_one_is_drawn_with_it_and_one_over_a_moving_mesh_is_kept_above()
    {
        using var bed = new Bed();
        var cover = bed.Ui.Box("Cover", new(540, 400), new(200, 200));
        bed.Settle();
        // The cover overlaps the middle panel; when both the panel (under it) and something over it are live,
        // the cover cannot come from the picture above (drawn after the live items) nor from the one below.
        bed.Middle.Color = Color.Hex("#00FF00");
        var top = bed.Ui.Box("Top", new(540, 400), new(50, 50));
        bed.Frame();
        Assert.Equal(CanvasLayer.Live, bed.Watch.LayerOf(bed.IndexOf(cover)));
        Assert.Equal(CanvasLayer.Live, bed.Watch.LayerOf(bed.IndexOf(top)));

        using var second = new Bed();
        second.Settle();
        second.Ui.Headless.Step();
        CanvasDrawList.Build(second.Ui.Host, second.Items);
        // Something moving in the 3D scene under the right panel: the panel goes over it, the left one stays below.
        second.Watch.Observe(second.Items, ToWindow, false, underlay: new Rect(850, 380, 40, 40));
        Assert.Equal(CanvasLayer.Above, second.Watch.LayerOf(second.IndexOf(second.Right)));
        Assert.Equal(CanvasLayer.Below, second.Watch.LayerOf(second.IndexOf(second.Left)));
        Assert.False(second.Watch.BelowSame);
    }
}
