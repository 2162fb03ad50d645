/*
 * Paints a layered scene into a fresh PixelCanvas and returns its pixel array. The paint method
 * builds the scale and the frame-to-pixel mapping, then runs one helper per layer from back to
 * front, each painting over what is already there. The helpers share nothing but the canvas, so
 * their order is what decides which layer hides which. Scattered details come from Random
 * instances with fixed seeds, so repeated calls with the same size give the same picture.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The puzzle's picture, painted in code: three numbered cubes stacked on a little island in a
/// sunset sea, with a striped sun, clouds, mountains and a palm tree. Drawn on a 750 x 900 frame
/// and scaled to the size asked for.
/// </summary>
public static class PuzzleArt
{
    public const float FRAME_WIDTH = 750;
    public const float FRAME_HEIGHT = 900;
    /// <summary>
    /// The waterline in frame units, shared by the sky, the mountains' feet and the sea. The sun's
    /// position is a separate number and does not follow it.
    /// </summary>
    private const float HORIZON = 540;

    public static Color[] paint(int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        var s = width / FRAME_WIDTH;
        // Positions scale by width and height separately, while radii and sizes use only the width
        // scale s. Off the 750 x 900 proportions, shapes keep their form but the distances between
        // them stretch, so stacked parts drift apart or overlap.
        Vector2 P(float x, float y) => new(x * s, y * height / FRAME_HEIGHT);

        // The sky's gradient overwrites whole rows instead of blending, so it has to run before
        // anything else above the horizon.
        sky(canvas, s, P);
        sun(canvas, P(520, 455), 100 * s, s);
        mountains(canvas, P);
        clouds(canvas, s, P);
        // The sea's gradient also overwrites whole rows. It has to follow the sun, whose disc
        // reaches down to 555, and the mountains, whose feet end at 542, to cut both off at the
        // 540 waterline, and it has to come before the island.
        sea(canvas, s, P);
        island(canvas, s, P);
        palm(canvas, s, P);
        cubes(canvas, s, P);
        sparkles(canvas, s, P);
        return canvas.pixels;
    }

    private static void sky(PixelCanvas c, float s, Func<float, float, Vector2> P)
    {
        // Runs two pixels past the horizon, so no unpainted row is left between sky and sea after
        // rounding; the sea then covers the overlap.
        c.verticalGradient(0, P(0, HORIZON).Y + 2,
            (0f, Color.Hex("#24145E")), (0.35f, Color.Hex("#6B3AA6")), (0.72f, Color.Hex("#EE6A9C")), (1f, Color.Hex("#FFC47E")));
        var rng = new Random(7);
        for (var i = 0; i < 34; i++)
        {
            // Stars stay in the top 260 units. Each takes four numbers from the generator in a
            // fixed order (x, y, radius, alpha), so adding or removing a draw moves all the later
            // stars.
            var p = P(rng.NextSingle() * FRAME_WIDTH, rng.NextSingle() * 260);
            c.circle(p, (1.2f + rng.NextSingle() * 2.2f) * s, Color.White with { A = 0.45f + rng.NextSingle() * 0.5f });
        }
    }

    private static void sun(PixelCanvas c, Vector2 centre, float r, float s)
    {
        c.glow(centre, r * 2.8f, Color.Hex("#FFD27A") with { A = 0.55f });
        var top = Color.Hex("#FFF2A6");
        var bottom = Color.Hex("#FF8A5B");
        c.shape(centre - new Vector2(r), centre + new Vector2(r), p => Vector2.Distance(p, centre) - r, (p, _) =>
        {
            var t = (p.Y - (centre.Y - r)) / (2 * r);
            // Retro stripes cut through the lower half, thinner near the middle.
            var below = p.Y - centre.Y;
            if (below > 0)
            {
                var band = 26 * s;
                // The gap grows from 3 units at the centre line to 12 at the rim. At scale 1 the
                // stripes start 0, 26, 52 and 78 below the centre; the one at 52 is about 8 thick.
                var gap = (3 + below / r * 9) * s;
                // A clear colour leaves the canvas as it was, so the glow and sky show through the
                // stripe.
                if (below % band < gap) return Color.Clear;
            }
            return Color.Lerp(top, bottom, t);
        });
    }

    private static void mountains(PixelCanvas c, Func<float, float, Vector2> P)
    {
        var far = Color.Hex("#7E4BB0");
        var near = Color.Hex("#5B3390");
        c.polygon(far, P(-40, HORIZON + 2), P(120, 372), P(300, HORIZON + 2));
        c.polygon(far, P(560, HORIZON + 2), P(700, 392), P(820, HORIZON + 2));
        c.polygon(near, P(150, HORIZON + 2), P(265, 420), P(400, HORIZON + 2));
        // The pale caps start at exactly the far mountains' peaks, (120, 372) and (700, 392), so a
        // moved peak needs its cap moved too.
        c.polygon(Color.Hex("#F3D9F2"), P(120, 372), P(96, 403), P(122, 396), P(146, 405));
        c.polygon(Color.Hex("#E9C9EE"), P(700, 392), P(679, 416), P(701, 411), P(722, 418));
    }

    private static void clouds(PixelCanvas c, float s, Func<float, float, Vector2> P)
    {
        void cloud(float x, float y, float k)
        {
            // Each light puff lies 12k above its shaded twin and is 2k smaller in radius, so the
            // shade shows as a rim, mainly underneath. All the shaded puffs go first, or they
            // would darken their light neighbours.
            var shade = Color.Hex("#E39BC3");
            var light = Color.Hex("#FFE4F0");
            foreach (var (dx, dy, r) in new[] { (-60f, 12f, 34f), (-18f, -10f, 48f), (34f, 0f, 40f), (72f, 16f, 28f) })
                c.circle(P(x + dx * k, y + dy * k + 8 * k), r * k * s, shade);
            foreach (var (dx, dy, r) in new[] { (-60f, 8f, 32f), (-18f, -14f, 46f), (34f, -4f, 38f), (72f, 12f, 26f) })
                c.circle(P(x + dx * k, y + dy * k), r * k * s, light);
            // Fills the dips between the puffs and gives the cloud a flat base; the radius is half
            // the box's height, which rounds the ends fully.
            c.roundBox(P(x - 90 * k, y + 6 * k), P(x + 98 * k, y + 40 * k), 17 * k * s, light);
        }
        cloud(170, 190, 1.1f);
        cloud(600, 120, 0.8f);
        cloud(430, 290, 0.55f);
    }

    private static void sea(PixelCanvas c, float s, Func<float, float, Vector2> P)
    {
        c.verticalGradient(P(0, HORIZON).Y, P(0, FRAME_HEIGHT).Y,
            (0f, Color.Hex("#FF9E86")), (0.25f, Color.Hex("#B05FB0")), (0.55f, Color.Hex("#3F5FC8")), (1f, Color.Hex("#1B2A78")));
        var glint = Color.Hex("#FFE58A");
        for (var i = 0; i < 9; i++)
        {
            // The reflection is centred on x = 520, the sun's own x. Its streaks narrow, thin and
            // fade downwards, with every odd one 14 wider each way: the half widths run 80, 87,
            // 66, 73 and so on to 24.
            var y = HORIZON + 14 + i * 19;
            var half = 80 - i * 7 + (i % 2) * 14;
            c.capsule(P(520 - half, y), P(520 + half, y), (4.5f - i * 0.3f) * s, glint with { A = 0.85f - i * 0.06f });
        }
        var rng = new Random(11);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.NextSingle() * FRAME_WIDTH;
            var y = HORIZON + 30 + rng.NextSingle() * 330;
            var len = 14 + rng.NextSingle() * 26;
            c.capsule(P(x, y), P(x + len, y), 2f * s, Color.White with { A = 0.22f });
        }
    }

    private static void island(PixelCanvas c, float s, Func<float, float, Vector2> P)
    {
        // The centres lie at or near the frame's bottom edge, so only the upper part of each
        // ellipse shows. They go from the blue rim through sand to two greens, each painted over
        // the last.
        c.ellipse(P(330, 905), new Vector2(470, 215) * s, Color.Hex("#2E4FA8") with { A = 0.55f });
        c.ellipse(P(320, 885), new Vector2(450, 205) * s, Color.Hex("#F7D794"));
        c.ellipse(P(320, 905), new Vector2(420, 196) * s, Color.Hex("#4FC168"));
        c.ellipse(P(300, 912), new Vector2(360, 168) * s, Color.Hex("#43AE5C"));
        var rng = new Random(3);
        for (var i = 0; i < 14; i++)
        {
            var x = 60 + rng.NextSingle() * 520;
            var y = 760 + rng.NextSingle() * 120;
            c.capsule(P(x, y), P(x - 4, y - 16), 2.4f * s, Color.Hex("#7CE08A"));
            c.capsule(P(x + 6, y), P(x + 10, y - 13), 2.4f * s, Color.Hex("#7CE08A"));
        }
        foreach (var (x, y, col) in new[] { (110f, 790f, "#FFFFFF"), (540f, 800f, "#FFE066"), (470f, 860f, "#FF8FB1"), (200f, 860f, "#FFE066") })
        {
            for (var k = 0; k < 5; k++)
            {
                // Five petals 72 degrees apart on a circle of radius 7; the centre disc is painted
                // after them to cover their inner ends.
                var a = k * MathF.Tau / 5;
                c.circle(P(x + MathF.Cos(a) * 7, y + MathF.Sin(a) * 7), 5.5f * s, Color.Hex(col));
            }
            c.circle(P(x, y), 4.5f * s, Color.Hex("#FF9F1C"));
        }
    }

    private static void palm(PixelCanvas c, float s, Func<float, float, Vector2> P)
    {
        var trunk = Color.Hex("#9A6234");
        var trunkLight = Color.Hex("#C98A4E");
        // The trunk's curve: the base is at (95, 770), the middle at (105, 645) and the crown at
        // (135, 520), so it leans more the higher it gets.
        Vector2 T(float t) => P(95 + 40 * t * t, 770 - 250 * t);
        for (var i = 0; i < 10; i++)
        {
            var a = T(i / 10f);
            var b = T((i + 1) / 10f);
            c.capsule(a, b, (15 - i * 0.6f) * s, trunk);
            // The next dark segment's round end is painted over the tip of this highlight, which
            // leaves dark rings up the trunk. Painting all the dark segments first would lose most
            // of them.
            c.capsule(a + new Vector2(-3 * s, 0), Vector2.Lerp(a, b, 0.6f) + new Vector2(-3 * s, 0), (7 - i * 0.3f) * s, trunkLight);
        }
        var crown = T(1);
        var leaf = Color.Hex("#2F9E4F");
        var leafLight = Color.Hex("#5CCB6A");
        foreach (var angle in new[] { -170f, -135f, -95f, -50f, -10f, 25f })
        {
            // The angles are in degrees with y growing down, so -95 points almost straight up and
            // 25 a little below level.
            var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
            var prev = crown;
            for (var k = 1; k <= 6; k++)
            {
                var t = k / 6f;
                // The droop grows with the square of the distance along the leaf: 15 units
                // halfway, 60 at the tip. That bends a straight ray into an arc.
                var droop = new Vector2(0, 60 * t * t * s);
                var p = crown + dir * (130 * t * s) + droop;
                c.capsule(prev, p, (15 - 9 * t) * s, leaf);
                c.capsule(prev, p, (7 - 5 * t) * s, leafLight);
                prev = p;
            }
        }
        c.circle(crown + new Vector2(-10, 14) * s, 11 * s, Color.Hex("#6B3E1E"));
        c.circle(crown + new Vector2(10, 16) * s, 11 * s, Color.Hex("#7A4826"));
    }

    private static void cubes(PixelCanvas c, float s, Func<float, float, Vector2> P)
    {
        c.ellipse(P(430, 795), new Vector2(230, 34) * s, Color.Black with { A = 0.22f });
        // The upper cube's front ends at 474 + 150 = 624, between the lower cubes' front edge at
        // 642 and the back edge of their tops at 600, so it seems to stand on them. The right cube
        // follows the left because its front, from x = 410, must hide the left one's side, which
        // reaches 442.
        cube(c, s, P(250, 642), 150 * s, Color.Hex("#3DA5FF"), "2");
        cube(c, s, P(410, 642), 150 * s, Color.Hex("#FF4F6D"), "4");
        cube(c, s, P(345, 474), 150 * s, Color.Hex("#FF9F1C"), "8");
    }

    /// <summary>A cube seen from the front and a little from the right and above; <paramref name="front"/> is its front face's top-left.</summary>
    private static void cube(PixelCanvas c, float s, Vector2 front, float size, Color colour, string digit)
    {
        var depth = size * 0.28f;
        var lift = new Vector2(depth, -depth);
        var tl = front;
        var tr = front + new Vector2(size, 0);
        var br = front + new Vector2(size, size);
        var top = Color.Lerp(colour, Color.White, 0.38f);
        var side = Color.Lerp(colour, Color.Black, 0.28f);
        // The top and side go before the front, whose rounded box is then painted over the edges
        // they share.
        c.polygon(top, tl + new Vector2(6 * s, 0), tr, tr + lift, tl + lift + new Vector2(6 * s, 0));
        c.polygon(side, tr, br - new Vector2(0, 6 * s), br + lift - new Vector2(0, 6 * s), tr + lift);
        c.roundBox(front, br, 16 * s, (p, d) =>
        {
            // A soft bevel: lighter just inside the upper edge.
            var t = (p.Y - front.Y) / size;
            var face = Color.Lerp(Color.Lerp(colour, Color.White, 0.12f), Color.Lerp(colour, Color.Black, 0.08f), t);
            // Distance is negative inside, so this picks the outer 7 units as a flat dark rim; the
            // gradient fills only the area within it.
            return d > -7 * s ? Color.Lerp(colour, Color.Black, 0.18f) : face;
        });
        c.roundBox(front + new Vector2(18, 14) * s, front + new Vector2(size * 0.55f, 30 * s), 8 * s, Color.White with { A = 0.35f });
        // With a dot of size / 11, a digit covers 5/11 of the face's width and 7/11 of its height.
        // The faint dark copy goes first, shifted right and down, as a drop shadow.
        PixelDigits.draw(c, digit, front + new Vector2(size / 2 + 3 * s, size / 2 + 5 * s), size / 11, Color.Black with { A = 0.25f });
        PixelDigits.draw(c, digit, front + new Vector2(size / 2, size / 2), size / 11, Color.White);
    }

    private static void sparkles(PixelCanvas c, float s, Func<float, float, Vector2> P)
    {
        // Each sparkle is two thin crossed ellipses under a white disc that is wider than the arms
        // are thick, which hides the crossing.
        foreach (var (x, y, k) in new[] { (300f, 470f, 1f), (520f, 500f, 0.7f), (610f, 640f, 0.8f), (240f, 600f, 0.55f), (60f, 320f, 0.6f) })
        {
            var centre = P(x, y);
            var gold = Color.Hex("#FFF6C2");
            c.ellipse(centre, new Vector2(4, 22) * k * s, gold);
            c.ellipse(centre, new Vector2(22, 4) * k * s, gold);
            c.circle(centre, 6 * k * s, Color.White);
        }
    }
}
