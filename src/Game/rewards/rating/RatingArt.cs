/*
 * Draws the rating popup's pictures from shapes in code, so no image files are needed. Each
 * texture paints its shapes from back to front, with later ones covering earlier ones. Coordinates
 * are fixed pixels for the stated texture size, so changing that size means changing them as well.
 * PopupRatingTemplate puts the textures on images.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The rating popup's pictures, drawn once and cached by the renderer: the two star looks and a smiling cube.</summary>
public static class RatingArt
{
    public static readonly TextureRef starLit = TextureRef.Pixels("rating:star-lit", 160, 160, (w, h) =>
    {
        var p = new PixelPainter(w, h);
        p.polygon(PixelPainter.starPoints(80, 86, 78, 36), Color.Hex("#C9730A"));
        p.polygon(PixelPainter.starPoints(80, 86, 64, 29), Color.Hex("#FFC93C"));
        p.polygon(PixelPainter.starPoints(80, 80, 50, 22), Color.Hex("#FFDE6A"));
        p.ellipse(62, 58, 13, 8, Color.White with { A = 0.75f });
        return p.pixels;
    });

    public static readonly TextureRef starUnlit = TextureRef.Pixels("rating:star-unlit", 160, 160, (w, h) =>
    {
        var p = new PixelPainter(w, h);
        // The two outer shapes match those of starLit, so a star doesn't shift or change size when
        // it lights up.
        p.polygon(PixelPainter.starPoints(80, 86, 78, 36), Color.Hex("#D9B58A"));
        p.polygon(PixelPainter.starPoints(80, 86, 64, 29), Color.Hex("#F3E1C4"));
        return p.pixels;
    });

    /// <summary>An orange number cube with a happy face.</summary>
    public static readonly TextureRef happyCube = TextureRef.Pixels("rating:happy-cube", 240, 240, (w, h) =>
    {
        var p = new PixelPainter(w, h);
        p.roundRect(20, 28, 200, 200, 44, Color.Hex("#B85F0A"));
        // The face ends at 212 and the darker block behind it at 228, which leaves a strip of 16
        // as the cube's lower edge.
        p.roundRect(20, 16, 200, 196, 44, Color.Hex("#FFB347"), Color.Hex("#F28A1C"));
        p.roundRect(44, 30, 152, 40, 20, Color.White with { A = 0.3f });
        p.ellipse(86, 104, 15, 20, Color.Hex("#5A2E0C"));
        p.ellipse(154, 104, 15, 20, Color.Hex("#5A2E0C"));
        p.circle(91, 97, 6, Color.White);
        p.circle(159, 97, 6, Color.White);
        // With y pointing down, the angles from 25 to 155 lie below the centre, so the arc curves
        // into a smile.
        p.ring(120, 128, 38, 50, Color.Hex("#5A2E0C"), 25, 155);
        p.ellipse(62, 148, 16, 10, Color.Hex("#FF6F6F") with { A = 0.6f });
        p.ellipse(178, 148, 16, 10, Color.Hex("#FF6F6F") with { A = 0.6f });
        return p.pixels;
    });

    public static Image picture(Transform parent, string name, TextureRef texture, Vector2 size, Vector2 offsetFromTop)
    {
        var image = UiObject.CreateImage(name, parent, Color.White);
        image.Texture = texture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Anchor and pivot are both top centre, so the offset measures from the parent's top edge
        // to the picture's.
        image.RectTransform!.Place(new Vector2(0.5f, 0), size, offsetFromTop, new Vector2(0.5f, 0));
        return image;
    }
}
