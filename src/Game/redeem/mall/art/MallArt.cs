/*
 * Paints the mall's icons and illustrations and puts textures on screen. Each static field passes
 * a name, a square size and a painter to picture, whose callback draws into a new PixelPainter and
 * returns the pixels. Later shapes cover earlier ones, so reordering calls changes the result. The
 * image helper is separate from the painting: it turns a texture, from here or elsewhere, into a
 * UI image under a given parent.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The mall's small pictures: the coupon, the cart, the parcel steps, the shop front.</summary>
public static class MallArt
{
    /// <summary>
    /// The size sets only the canvas. Painters use absolute pixels, so changing a picture's size
    /// means reworking its coordinates too. Names must differ within this class, as they form the
    /// texture's key.
    /// </summary>
    private static TextureRef picture(string name, int size, Action<PixelPainter> paint) =>
        TextureRef.Pixels("mall:" + name, size, size, (w, h) =>
        {
            var p = new PixelPainter(w, h);
            paint(p);
            return p.pixels;
        });

    /// <summary>A ticket with notched sides and a star.</summary>
    public static readonly TextureRef coupon = picture("coupon", 128, p =>
    {
        p.roundRect(6, 30, 116, 72, 14, Color.Hex("#B8326A"));
        // The face is 4 pixels narrower on each side than the dark shape below and sits 4 higher,
        // which leaves a rim that reads as thickness.
        p.roundRect(10, 26, 108, 72, 12, Color.Hex("#FF7AB6"), Color.Hex("#E2457F"));
        // Draws five dots, at y 34, 46, 58, 70 and 82, as the tear line; 94 is excluded by the
        // bound.
        for (var y = 34; y < 94; y += 12) p.circle(84, y, 3, Color.White with { A = 0.8f });
        p.polygon(PixelPainter.starPoints(46, 63, 22, 10), Color.White);
        p.roundRect(18, 30, 92, 14, 7, Color.White with { A = 0.25f });
    });

    /// <summary>
    /// Painted in plain white, unlike the coloured pictures, so it needs a darker background to be
    /// visible.
    /// </summary>
    public static readonly TextureRef cart = picture("cart", 128, p =>
    {
        p.line(10, 22, 30, 22, 10, Color.White);
        p.line(28, 22, 44, 86, 10, Color.White);
        p.polygon([new(36, 36), new(118, 36), new(106, 78), new(44, 78)], Color.White);
        p.line(44, 92, 104, 92, 9, Color.White);
        p.circle(52, 110, 10, Color.White);
        p.circle(98, 110, 10, Color.White);
    });

    public static readonly TextureRef parcel = picture("parcel", 160, p =>
    {
        // The top, left and right faces share the corner (80, 80); moving it means editing all
        // three polygons, or a gap opens between them.
        p.polygon([new(80, 20), new(146, 50), new(80, 80), new(14, 50)], Color.Hex("#F6C27A"));
        p.polygon([new(14, 50), new(80, 80), new(80, 150), new(14, 118)], Color.Hex("#D9913A"));
        p.polygon([new(146, 50), new(80, 80), new(80, 150), new(146, 118)], Color.Hex("#B8741F"));
        p.polygon([new(44, 34), new(110, 64), new(110, 80), new(44, 50)], Color.Hex("#FFE6BF"));
        p.polygon([new(110, 64), new(120, 60), new(120, 106), new(110, 110)], Color.Hex("#FFE6BF") with { A = 0.7f });
    });

    public static readonly TextureRef truck = picture("truck", 160, p =>
    {
        p.roundRect(8, 40, 96, 74, 10, Color.Hex("#6FC3FF"), Color.Hex("#2D7FE0"));
        p.polygon([new(104, 60), new(132, 60), new(152, 88), new(152, 114), new(104, 114)], Color.Hex("#FF7A6B"));
        p.polygon([new(112, 66), new(130, 66), new(144, 86), new(112, 86)], Color.Hex("#DFF3FF"));
        // Wheels come after the body and cab so that they overlap the lower edges; each hub
        // repeats its wheel's centre.
        p.circle(40, 118, 18, Color.Hex("#2B2440"));
        p.circle(40, 118, 8, Color.Hex("#C9C3D6"));
        p.circle(124, 118, 18, Color.Hex("#2B2440"));
        p.circle(124, 118, 8, Color.Hex("#C9C3D6"));
        p.roundRect(18, 50, 60, 12, 6, Color.White with { A = 0.35f });
    });

    public static readonly TextureRef hourglass = picture("hourglass", 160, p =>
    {
        p.roundRect(34, 14, 92, 16, 8, Color.Hex("#8E5A2B"));
        p.roundRect(34, 130, 92, 16, 8, Color.Hex("#8E5A2B"));
        // One outline makes both bulbs: the points at x 86 and 74 pinch it to a 12-pixel neck at y
        // 80.
        p.polygon([new(44, 30), new(116, 30), new(86, 80), new(116, 130), new(44, 130), new(74, 80)], Color.Hex("#DFF3FF"));
        p.polygon([new(56, 40), new(104, 40), new(80, 72)], Color.Hex("#FFC93C"));
        p.polygon([new(80, 96), new(108, 128), new(52, 128)], Color.Hex("#FFC93C"));
        // The falling stream joins the upper sand's tip at y 72 to the lower heap, whose top is at
        // 96.
        p.line(80, 72, 80, 100, 3, Color.Hex("#FFC93C"));
    });

    public static readonly TextureRef failed = picture("failed", 160, p =>
    {
        p.circle(80, 80, 66, Color.Hex("#E2455A"));
        p.circle(80, 80, 56, Color.Hex("#FF7A6B"));
        p.line(56, 56, 104, 104, 16, Color.White);
        p.line(104, 56, 56, 104, 16, Color.White);
    });

    /// <summary>A striped awning over a shop window of goods, for the intro and enjoy popups.</summary>
    public static readonly TextureRef shopFront = picture("shop-front", 320, p =>
    {
        p.ellipse(160, 294, 150, 14, new Color(0, 0, 0, 0.16f));
        p.roundRect(30, 90, 260, 200, 18, Color.Hex("#8FB8FF"), Color.Hex("#5C7FE0"));
        p.roundRect(40, 270, 240, 16, 8, Color.Hex("#3C55A8"));
        p.roundRect(54, 140, 120, 130, 10, Color.Hex("#E6F7FF"), Color.Hex("#B8E4FF"));
        p.roundRect(190, 140, 76, 150, 8, Color.Hex("#D9913A"));
        p.circle(204, 216, 6, Color.Hex("#FFE58A"));
        for (var i = 0; i < 6; i++)
        {
            // Stripes are 47 wide and 47 apart, so they touch without gaps, from x 20 to 302. The
            // half-width radius of 23.5 gives each stripe a scallop exactly as wide as itself, and
            // even stripes are red.
            var x = 20 + i * 47f;
            p.roundRect(x, 40, 47, 70, 8, i % 2 == 0 ? Color.Hex("#FF7A6B") : Color.White);
            p.circle(x + 23.5f, 110, 23.5f, i % 2 == 0 ? Color.Hex("#E2455A") : Color.Hex("#F3E1C4"));
        }
        // The top bar spans x 14 to 306, wider than the stripes, and is painted after them to
        // cover their rounded upper corners.
        p.roundRect(14, 26, 292, 22, 11, Color.Hex("#A9283F"));
        p.circle(86, 214, 30, Color.White with { A = 0.85f });
        p.roundRect(126, 180, 32, 60, 8, Color.Hex("#FFC93C"));
    });

    /// <summary>A shopping bag with a star tag, the mall's entry icon.</summary>
    public static readonly TextureRef bag = picture("bag", 160, p =>
    {
        // Only the upper half of the ring is drawn; its ends at y 54 vanish behind the bag, which
        // starts at y 50 and is therefore painted next.
        p.ring(80, 54, 22, 32, Color.Hex("#B8741F"), 180, 360);
        p.roundRect(22, 50, 116, 100, 18, Color.Hex("#FFB347"), Color.Hex("#F28A1C"));
        p.roundRect(22, 50, 116, 22, 12, Color.Hex("#FFD08A"));
        p.circle(56, 72, 6, Color.Hex("#8E5A2B"));
        p.circle(104, 72, 6, Color.Hex("#8E5A2B"));
        p.polygon(PixelPainter.starPoints(80, 110, 26, 12), Color.White);
    });

    public static Image image(Transform parent, string name, TextureRef texture, Vector2 size)
    {
        var image = UiObject.CreateImage(name, parent, Color.White);
        image.Texture = texture;
        image.PreserveAspect = true;
        // The picture takes no pointer hits, so a button that holds it still receives the click.
        image.RaycastTarget = false;
        // This is only the starting size: a caller may change the layout afterwards, as MallEntry
        // does by stretching its icon.
        image.RectTransform!.SizeDelta = size;
        return image;
    }
}
