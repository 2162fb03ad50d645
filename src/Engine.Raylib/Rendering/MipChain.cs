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
        // A font atlas is 16 MB: walked by pointer, without a bounds check per byte (the sizes were checked by the caller).
        var sourceRow = sourceWidth * channels;
        var outputRow = targetWidth * channels;
        fixed (byte* from = source)
        fixed (byte* to = target)
            for (var y = 0; y < targetHeight; y++)
            {
                var a = from + 2 * y * sourceRow;
                var b = a + sourceRow;
                var o = to + y * outputRow;
                for (var x = 0; x < outputRow; x += channels, a += 2 * channels, b += 2 * channels)
                for (var c = 0; c < channels; c++)
                    o[x + c] = (byte)((a[c] + a[c + channels] + b[c] + b[c + channels] + 2) >> 2);
            }
    }

    /// <summary>Bytes of a picture and all its levels, one after another.</summary>
    public static long ChainBytes(int width, int height, int channels)
    {
        long total = 0;
        for (int l = 0, levels = LevelCount(width, height); l < levels; l++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += (long)width * height * channels;
        return total;
    }

    /// <summary>Fills the levels after the first in <paramref name="chain"/>, which starts with the picture itself (<see cref="ChainBytes"/> long).</summary>
    public static void FillLevels(Span<byte> chain, int width, int height, int channels)
    {
        var offset = 0;
        for (int l = 1, levels = LevelCount(width, height); l < levels; l++)
        {
            int nw = Math.Max(1, width / 2), nh = Math.Max(1, height / 2);
            var size = width * height * channels;
            Downsample(chain.Slice(offset, size), width, height, chain.Slice(offset + size, nw * nh * channels), nw, nh, channels);
            offset += size;
            width = nw;
            height = nh;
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
        var total = ChainBytes(image.Width, image.Height, channels);
        if (total > int.MaxValue) return image;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return image;
        var chain = new Span<byte>(data, (int)total);
        var first = image.Width * image.Height * channels;
        new ReadOnlySpan<byte>(image.Data, first).CopyTo(chain);
        FillLevels(chain, image.Width, image.Height, channels);
        var result = image;
        result.Data = data;
        result.Mipmaps = LevelCount(image.Width, image.Height);
        Raylib.UnloadImage(image);
        return result;
    }
}
