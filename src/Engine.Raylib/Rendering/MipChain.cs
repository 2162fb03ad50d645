using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// A picture's mipmaps made on the CPU, each level filtered from the one above as the GL's own
/// generation does it (a linear sample at each smaller texel's centre: the mean of 2 x 2 texels
/// when a side halves evenly), so the picture can be uploaded with its levels in one go. On the
/// software renderer the GL's first generation of each pixel format compiled a shader for about
/// 45 ms in the middle of a frame; here the work can also run on a worker before the window opens.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>Levels down to 1 x 1, as the GL counts them: the picture itself and each halving (rounded down) after it.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes per pixel of the formats this makes levels for; 0 for the others (left to the GL).</summary>
    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedGrayscale => 1,
        _ => 0,
    };

    /// <summary>
    /// Fills <paramref name="target"/> (<paramref name="targetWidth"/> x <paramref name="targetHeight"/>) from
    /// <paramref name="source"/>, each of its texels a linear sample of the source at the texel's centre, the
    /// source's edges clamped; <paramref name="channels"/> bytes a pixel.
    /// </summary>
    public static void Downsample(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight,
        Span<byte> target, int targetWidth, int targetHeight, int channels)
    {
        if (source.Length < sourceWidth * sourceHeight * channels || target.Length < targetWidth * targetHeight * channels)
            throw new ArgumentException("a level's buffer is smaller than its size says");
        if (sourceWidth == targetWidth * 2 && sourceHeight == targetHeight * 2)
        {
            Halve(source, sourceWidth, target, targetWidth, targetHeight, channels);
            return;
        }
        var xs = new (int A, int B, float T)[targetWidth];
        for (var x = 0; x < targetWidth; x++) xs[x] = Tap(x, sourceWidth, targetWidth);
        for (var y = 0; y < targetHeight; y++)
        {
            var (ya, yb, ty) = Tap(y, sourceHeight, targetHeight);
            var rowA = source.Slice(ya * sourceWidth * channels, sourceWidth * channels);
            var rowB = source.Slice(yb * sourceWidth * channels, sourceWidth * channels);
            var output = target.Slice(y * targetWidth * channels, targetWidth * channels);
            for (var x = 0; x < targetWidth; x++)
            {
                var (xa, xb, tx) = xs[x];
                for (var c = 0; c < channels; c++)
                {
                    var top = rowA[xa * channels + c] + (rowA[xb * channels + c] - rowA[xa * channels + c]) * tx;
                    var bottom = rowB[xa * channels + c] + (rowB[xb * channels + c] - rowB[xa * channels + c]) * tx;
                    output[x * channels + c] = (byte)Math.Clamp((int)(top + (bottom - top) * ty + 0.5f), 0, 255);
                }
            }
        }
    }

    // The two source texels a linear sample at the centre of target texel i reads, and the second one's weight.
    private static (int A, int B, float T) Tap(int i, int sourceSize, int targetSize)
    {
        var u = (i + 0.5f) * sourceSize / targetSize - 0.5f;
        var a = (int)MathF.Floor(u);
        var t = u - a;
        return (Math.Clamp(a, 0, sourceSize - 1), Math.Clamp(a + 1, 0, sourceSize - 1), t);
    }

    private static void Halve(ReadOnlySpan<byte> source, int sourceWidth, Span<byte> target, int targetWidth, int targetHeight, int channels)
    {
        var sourceRow = sourceWidth * channels;
        for (var y = 0; y < targetHeight; y++)
        {
            var rowA = source.Slice(2 * y * sourceRow, sourceRow);
            var rowB = source.Slice((2 * y + 1) * sourceRow, sourceRow);
            var output = target.Slice(y * targetWidth * channels, targetWidth * channels);
            for (var x = 0; x < targetWidth; x++)
            for (var c = 0; c < channels; c++)
            {
                var left = 2 * x * channels + c;
                var right = left + channels;
                output[x * channels + c] = (byte)((rowA[left] + rowA[right] + rowB[left] + rowB[right] + 2) >> 2);
            }
        }
    }

    /// <summary>
    /// The picture with every level after it in one block of raylib's memory, as raylib uploads them; the given
    /// picture is unloaded. A picture of another format, or one that has levels already, is handed back as it is.
    /// </summary>
    public static Image Build(Image image)
    {
        var channels = BytesPerPixel(image.Format);
        if (channels == 0 || image.Mipmaps > 1 || image.Data == null || image.Width <= 0 || image.Height <= 0) return image;
        var levels = LevelCount(image.Width, image.Height);
        long total = 0;
        for (int l = 0, w = image.Width, h = image.Height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * channels;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var first = (long)image.Width * image.Height * channels;
        new ReadOnlySpan<byte>(image.Data, (int)first).CopyTo(new Span<byte>(data, (int)first));
        long offset = 0;
        for (int l = 1, w = image.Width, h = image.Height; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var above = new ReadOnlySpan<byte>(data + offset, w * h * channels);
            var next = offset + (long)w * h * channels;
            Downsample(above, w, h, new Span<byte>(data + next, nw * nh * channels), nw, nh, channels);
            offset = next;
            w = nw;
            h = nh;
        }
        var result = image;
        result.Data = data;
        result.Mipmaps = levels;
        Raylib.UnloadImage(image);
        return result;
    }
}
