/*
 * Checks HudEntryLayout.place against a slow scan written out in plain steps. plainPlace tries the
 * button scales from largest to smallest, packs a left and a right column for each, and deals the
 * slots out between them. The test feeds the same random canvases and outlines to both and demands
 * equal scales and slots, reading sizes and spacing from HudEntryLayout's own members so that the
 * two can differ only in method.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Tests.Shell.Hud;

public sealed class HudEntryLayoutTests
{
    // The layout as it reads: each column packed top to bottom with the slots that keep clear of every
    // outline, buttons shrunk step by step until all fit, then handed out left, right, left...
    private static (Rect?[] slots, float scale) plainPlace(int count, Vector2 canvas, float top, float bottom, List<ConvexOutline> outlines)
    {
        // Order matters: the first scale with enough slots wins, so the list must run from largest
        // to smallest, and its last entry doubles as the fallback.
        float[] scales = [1f, 0.9f, 0.8f, 0.72f, 0.64f];
        foreach (var scale in scales)
        {
            var size = HudEntryLayout.slotSize(scale);
            List<Rect> column(float x)
            {
                var found = new List<Rect>();
                // The header leaves y alone because the step depends on the outcome: a found slot
                // moves y past itself and a scaled gap, a blocked one only by SCAN_STEP.
                for (var y = top; y + size.Y <= bottom;)
                {
                    var slot = new Rect(x, y, size.X, size.Y);
                    if (outlines.All(o => !o.overlaps(new Rect(slot.X - HudEntryLayout.CLEARANCE, slot.Y - HudEntryLayout.CLEARANCE,
                            slot.Width + 2 * HudEntryLayout.CLEARANCE, slot.Height + 2 * HudEntryLayout.CLEARANCE))))
                    {
                        found.Add(slot);
                        y += size.Y + HudEntryLayout.GAP * scale;
                    }
                    else y += HudEntryLayout.SCAN_STEP;
                }
                return found;
            }
            var left = column(HudEntryLayout.EDGE);
            var right = column(canvas.X - HudEntryLayout.EDGE - size.X);
            // The smallest scale is accepted even when it holds too few slots, and the entries
            // left over stay null. The loop therefore returns on its last pass at the latest.
            if (left.Count + right.Count < count && scale != scales[^1]) continue;
            var slots = new Rect?[count];
            int l = 0, r = 0;
            for (var i = 0; i < count; i++)
            {
                // When one column runs out, the other takes the rest. With 3 left slots, 1 right
                // slot and a count of 4, the order is left, right, left, left.
                if (l < left.Count && (i % 2 == 0 || r >= right.Count)) slots[i] = left[l++];
                else if (r < right.Count) slots[i] = right[r++];
            }
            return (slots, scale);
        }
        throw new InvalidOperationException("unreachable");
    }

    [Fact]
    public void Layouts_among_random_outlines_are_the_plain_scan_of_every_slot_against_every_outline()
    {
        // The fixed seed repeats the same sequence on every run, so a failing round can be
        // reproduced.
        var random = new Random(5);
        var shrunk = 0;
        for (var round = 0; round < 300; round++)
        {
            var canvas = new Vector2(random.Next(900, 1500), random.Next(1600, 2400));
            var outlines = new List<ConvexOutline>();
            for (var k = random.Next(0, 35); k > 0; k--)
            {
                // Boxes and turned shapes, many of them at the sides where the columns run.
                var at = new Vector2(random.Next(2) == 0 ? random.Next(-40, 260) : random.Next(0, (int)canvas.X), random.Next(0, (int)canvas.Y));
                if (random.Next(2) == 0) outlines.Add(ConvexOutline.ofRect(new Rect(at.X, at.Y, random.Next(4, 300), random.Next(4, 300))));
                else
                {
                    var cloud = new Vector2[6];
                    for (var i = 0; i < cloud.Length; i++) cloud[i] = at + new Vector2(random.Next(-150, 150), random.Next(-150, 150));
                    if (ConvexOutline.hull(cloud) is { } hull) outlines.Add(random.Next(3) == 0 ? hull.grown(36) : hull);
                }
            }
            var count = random.Next(1, 9);
            var expected = plainPlace(count, canvas, 260, canvas.Y - 330, outlines);
            var (slots, scale) = HudEntryLayout.place(count, canvas, 260, canvas.Y - 330, outlines);
            Assert.Equal(expected.scale, scale);
            Assert.Equal(expected.slots, slots);
            // Counted so that the test cannot pass on roomy canvases alone, where the shrinking
            // branch would hardly run.
            if (scale < 1) shrunk++;
        }
        Assert.True(shrunk > 30, $"only {shrunk} of the random layouts had to shrink the buttons");
    }
}
