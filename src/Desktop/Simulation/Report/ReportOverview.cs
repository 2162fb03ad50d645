/*
 * Decodes up to four plots from the report folder, shrinks them by one common factor and draws
 * them into a grid of two columns, saved as a PNG in the same folder. The plots must be on disk
 * before Compose is called. Those that decode to null are dropped and the later ones move up; if
 * none is left, nothing is written.
 */
using SkiaSharp;

namespace Desktop.Simulation.Report;

/// <summary>Puts four of the report's plots side by side, two by two, in one smaller picture.</summary>
public static class ReportOverview
{
    public const string FileName = "overview.png";

    public static void Compose(string dir, IReadOnlyList<string> plotFiles, int width = 960)
    {
        var bitmaps = plotFiles.Take(4).Select(f => SKBitmap.Decode(Path.Combine(dir, f))).Where(b => b is not null).ToList();
        try
        {
            if (bitmaps.Count == 0) return;
            var cellW = bitmaps.Max(b => b.Width);
            var cellH = bitmaps.Max(b => b.Height);
            // Two of the widest pictures fill the width: plots of 720 by 400 at width 960 give 960
            // / 1440 = 0.667, so two rows are 533 pixels high.
            var scale = width / (2f * cellW);
            // Rounds up, so three pictures still get two rows.
            var rows = (bitmaps.Count + 1) / 2;
            using var surface = SKSurface.Create(new SKImageInfo(width, (int)(rows * cellH * scale)));
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.White);
            using var paint = new SKPaint { IsAntialias = true };
            for (var i = 0; i < bitmaps.Count; i++)
            {
                // Integer arithmetic picks the cell: index 2 gives column 0 of row 1.
                var x = i % 2 * cellW * scale;
                var y = i / 2 * cellH * scale;
                using var image = SKImage.FromBitmap(bitmaps[i]);
                canvas.DrawImage(image, new SKRect(x, y, x + bitmaps[i].Width * scale, y + bitmaps[i].Height * scale), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            }
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(Path.Combine(dir, FileName));
            data.SaveTo(file);
        }
        finally
        {
            foreach (var b in bitmaps) b.Dispose();
        }
    }
}
