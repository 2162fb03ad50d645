/*
 * Builds each good's picture from layered shapes: a static field hands its painter lambda to
 * picture, which wraps it in a pixel callback that fills a new PixelPainter and returns its
 * pixels. Order inside a painter matters, because later shapes cover earlier ones: the ground
 * shadow comes first and the highlights come late. Coordinates are absolute pixels, with y growing
 * downward. The helpers bud and cup draw the paired parts of the earbuds and the headphones.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The goods' pictures, painted in code at 256 x 256 and cached by the renderer.</summary>
public static class GoodArt
{
    /// <summary>
    /// The painters use fixed coordinates that do not follow this value: a larger size would leave
    /// the drawings in the upper-left 256 pixels instead of scaling them.
    /// </summary>
    public const int SIZE = 256;

    private static readonly Color Ink = Color.Hex("#2B2440");
    /// <summary>
    /// Static initializers run in textual order, so this stays above the pictures: a painter run
    /// during class initialization would otherwise read the default colour.
    /// </summary>
    private static readonly Color Shade = new(0, 0, 0, 0.16f);

    /// <summary>
    /// The name becomes part of the texture's key, so each picture needs its own; the "good:"
    /// prefix keeps these apart from the "mall:" names in MallArt.
    /// </summary>
    private static TextureRef picture(string name, Action<PixelPainter> paint) =>
        TextureRef.Pixels("good:" + name, SIZE, SIZE, (w, h) =>
        {
            var p = new PixelPainter(w, h);
            paint(p);
            return p.pixels;
        });

    public static readonly TextureRef earbuds = picture("earbuds", p =>
    {
        p.ellipse(128, 222, 92, 14, Shade);
        // the charging case, lid open a crack
        p.roundRect(52, 110, 152, 108, 46, Color.Hex("#FFFFFF"), Color.Hex("#D9DCE6"));
        p.roundRect(52, 104, 152, 30, 14, Color.Hex("#F2F3F8"));
        // The seam lies at y 134, the lid's lower edge (104 + 30), so it has to move with the lid.
        p.line(60, 134, 196, 134, 3, Color.Hex("#B9BDCB"));
        p.circle(128, 176, 6, Color.Hex("#6EE07A"));
        // two buds resting on top
        bud(p, 92, 62, false);
        bud(p, 164, 62, true);
    });

    private static void bud(PixelPainter p, float x, float y, bool mirror)
    {
        // The sign flips every x offset around the bud's own centre. The stem starts at 92 + 4 =
        // 96 on one bud and 164 - 4 = 160 on the other, equally far from the middle, 128.
        var s = mirror ? -1 : 1;
        p.line(x + s * 4, y + 8, x + s * 16, y + 62, 18, Color.Hex("#E4E6EE"));
        p.circle(x, y, 24, Color.White);
        p.circle(x - s * 6, y - 2, 11, Color.Hex("#3D3752"));
        p.circle(x + s * 8, y - 10, 6, Color.White with { A = 0.9f });
    }

    public static readonly TextureRef smartWatch = picture("smart-watch", p =>
    {
        p.ellipse(128, 238, 70, 10, Shade);
        // Both strap halves run under the body, which spans y 58 to 198, so they are painted
        // before it and show no gap.
        p.roundRect(92, 8, 72, 80, 20, Color.Hex("#FF8A5B"), Color.Hex("#E2574C"));
        p.roundRect(92, 168, 72, 80, 20, Color.Hex("#E2574C"), Color.Hex("#B83A3A"));
        p.roundRect(200, 108, 16, 40, 6, Color.Hex("#9AA0B4"));
        p.roundRect(56, 58, 148, 140, 42, Color.Hex("#5C5870"), Color.Hex("#2E2A40"));
        p.roundRect(68, 70, 124, 116, 32, Color.Hex("#3FA9F5"), Color.Hex("#1C56A6"));
        p.ring(130, 128, 32, 42, Color.Hex("#7BE07A"), 270, 160);
        p.ring(130, 128, 20, 28, Color.Hex("#FFC93C"), 270, 60);
        p.circle(130, 128, 6, Color.White);
        p.roundRect(78, 76, 70, 18, 9, Color.White with { A = 0.22f });
    });

    public static readonly TextureRef tablet = picture("tablet", p =>
    {
        p.ellipse(128, 236, 96, 12, Shade);
        p.roundRect(34, 20, 188, 212, 26, Color.Hex("#4A4660"), Color.Hex("#252136"));
        p.roundRect(46, 34, 164, 170, 12, Color.Hex("#8FD3FF"), Color.Hex("#6A5BE2"));
        var colors = new[] { "#FF7A6B", "#FFC93C", "#7BE07A", "#6FC3FF", "#F28AD9", "#FFFFFF" };
        for (var i = 0; i < 6; i++)
        {
            // Three columns and two rows: i = 4 gives column 1, row 1, so the tile starts at (110,
            // 102). The loop bound must match the six colours.
            var cx = 62 + (i % 3) * 48;
            var cy = 52 + (i / 3) * 50;
            p.roundRect(cx, cy, 36, 36, 10, Color.Hex(colors[i]));
        }
        p.roundRect(58, 160, 140, 30, 12, Color.White with { A = 0.35f });
        p.circle(128, 218, 7, Color.Hex("#8E86A3"));
        p.polygon([new(46, 34), new(120, 34), new(46, 120)], Color.White with { A = 0.12f });
    });

    public static readonly TextureRef gameConsole = picture("game-console", p =>
    {
        p.ellipse(128, 214, 110, 14, Shade);
        p.circle(64, 150, 50, Color.Hex("#2E2A40"));
        p.circle(192, 150, 50, Color.Hex("#2E2A40"));
        p.roundRect(40, 80, 176, 100, 46, Color.Hex("#5C5870"), Color.Hex("#3A3552"));
        p.circle(64, 148, 44, Color.Hex("#4A4660"));
        p.circle(192, 148, 44, Color.Hex("#4A4660"));
        // the cross pad
        p.roundRect(50, 118, 26, 70, 6, Color.Hex("#1E1A2C"));
        p.roundRect(28, 140, 70, 26, 6, Color.Hex("#1E1A2C"));
        // four buttons
        p.circle(192, 122, 13, Color.Hex("#FFC93C"));
        p.circle(192, 174, 13, Color.Hex("#7BE07A"));
        p.circle(166, 148, 13, Color.Hex("#6FC3FF"));
        p.circle(218, 148, 13, Color.Hex("#FF7A6B"));
        p.roundRect(108, 100, 16, 8, 4, Color.Hex("#C9C3D6"));
        p.roundRect(132, 100, 16, 8, 4, Color.Hex("#C9C3D6"));
        p.roundRect(70, 86, 116, 14, 7, Color.White with { A = 0.18f });
    });

    public static readonly TextureRef headphones = picture("headphones", p =>
    {
        p.ellipse(128, 236, 96, 12, Shade);
        p.ring(128, 132, 84, 104, Color.Hex("#3A3552"), 180, 360);
        p.ring(128, 132, 88, 98, Color.Hex("#6A5BE2"), 190, 350);
        // The cups go on after the band, because they hide its cut ends at y 132; centres 40 and
        // 216 mirror each other around 128.
        cup(p, 40);
        cup(p, 216);
    });

    private static void cup(PixelPainter p, float cx)
    {
        p.roundRect(cx - 30, 118, 60, 106, 28, Color.Hex("#6A5BE2"), Color.Hex("#3C2F9E"));
        p.roundRect(cx - 22, 130, 44, 82, 20, Color.Hex("#2E2A40"));
        p.roundRect(cx - 16, 136, 14, 40, 7, Color.White with { A = 0.25f });
    }

    public static readonly TextureRef sneakers = picture("sneakers", p =>
    {
        p.ellipse(128, 212, 112, 14, Shade);
        Vector2[] upper = [new(30, 178), new(36, 110), new(70, 84), new(104, 96), new(140, 140), new(214, 152), new(234, 178)];
        p.polygon(upper, Color.Hex("#FF7A6B"));
        p.polygon([new(36, 150), new(36, 110), new(70, 84), new(84, 90), new(60, 150)], Color.Hex("#E2455A"));
        // The sole starts at y 172 and covers the upper's flat bottom edge at 178, so it must
        // follow the upper.
        p.roundRect(24, 172, 216, 30, 14, Color.White, Color.Hex("#D9DCE6"));
        p.line(30, 196, 234, 196, 4, Color.Hex("#B9BDCB"));
        // Each lace is 16 pixels right of and 12 below the last, following the slope of the shoe:
        // the third runs from (120, 130) to (144, 120).
        for (var i = 0; i < 3; i++) p.line(88 + i * 16, 106 + i * 12, 112 + i * 16, 96 + i * 12, 6, Color.White);
        p.polygon([new(150, 148), new(200, 156), new(168, 166)], Color.White with { A = 0.8f });
    });
}
