/*
 * Decodes a PNG into a flat array of four bytes per pixel, so that tests can check colours at
 * given points. Read walks the chunks, joins the IDAT data and inflates it only after IEND is
 * found; Unfilter then rebuilds the rows from top to bottom. Other chunks are skipped and
 * checksums are not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Window.Tests;

/// <summary>A small reader for 8-bit RGB and RGBA PNG files, enough to look at screenshots.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Only x and y inside the picture are meaningful: an x equal to Width lands on the next
        // row's first pixel.
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException($"{path} ({bytes.Length} bytes) is not a PNG");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (pos + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            // Length, type and checksum take 12 bytes besides the data. A header chunk of 13 bytes
            // at position 8 therefore needs 33 bytes, and a 20-byte file stops here. The long
            // constant keeps a huge length from overflowing the sum.
            if (length < 0 || pos + 12L + length > bytes.Length)
                throw new InvalidDataException($"{path} ({bytes.Length} bytes) is cut short in its {type} chunk at byte {pos}");
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("only 8-bit PNGs");
                colorType = data[9];
                if (colorType is not (2 or 6)) throw new InvalidDataException($"colour type {colorType} not read");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs not read");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND")
            {
                ended = true;
                break;
            }
            pos += 12 + length;
        }
        if (!ended) throw new InvalidDataException($"{path} ({bytes.Length} bytes) is cut short: no IEND chunk");
        // The IDAT chunks together form one compressed stream, so they are inflated as a whole,
        // from the start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, colorType == 6 ? 4 : 3));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte: two RGB pixels take 7 bytes, of which
            // stride counts 6.
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var x = 0; x < stride; x++)
            {
                // These are the same channel of the left, upper and upper-left pixels. Neighbours
                // outside the picture count as zero, which is why the first row needs an all-zero
                // previous row.
                int a = x >= bpp ? current[x - bpp] : 0, b = previous[x], c = x >= bpp ? previous[x - bpp] : 0;
                var v = raw[row + 1 + x];
                // The byte casts wrap on purpose, as PNG filters work modulo 256: 250 + 10 gives
                // 4.
                current[x] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + (a + b) / 2),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * bpp];
                rgba[o + 1] = current[x * bpp + 1];
                rgba[o + 2] = current[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? current[x * bpp + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 10 the estimate is 20, so b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
