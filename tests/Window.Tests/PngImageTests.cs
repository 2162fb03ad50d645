using System.Buffers.Binary;
using System.IO.Compression;

namespace Window.Tests;

/// <summary>
/// The screenshot reader reads a whole PNG's pixels, and says which file is cut short (and where) when a capture was
/// not written whole, instead of failing somewhere inside the decoding.
/// </summary>
public sealed class PngImageTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "cubesurge-png-" + Guid.NewGuid().ToString("N") + ".png");

    public void Dispose() => File.Delete(_path);

    // A 2 x 2 picture: red, green on the first row, blue, white on the second; each row unfiltered.
    private static readonly byte[][] Rows = [[0, 255, 0, 0, 0, 255, 0], [0, 0, 0, 255, 255, 255, 255]];

    private static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        return chunk; // the reader does not check the CRC, left zero
    }

    private static byte[] Picture()
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 2);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            foreach (var row in Rows) z.Write(row);
        return [137, 80, 78, 71, 13, 10, 26, 10, .. Chunk("IHDR", header), .. Chunk("IDAT", packed.ToArray()), .. Chunk("IEND", [])];
    }

    [Fact]
    public void A_whole_file_gives_its_size_and_pixels()
    {
        File.WriteAllBytes(_path, Picture());
        var png = PngImage.Read(_path);
        Assert.Equal((2, 2), (png.Width, png.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0), png.Pixel(0, 0));
        Assert.Equal(((byte)0, (byte)255, (byte)0), png.Pixel(1, 0));
        Assert.Equal(((byte)0, (byte)0, (byte)255), png.Pixel(0, 1));
        Assert.Equal(((byte)255, (byte)255, (byte)255), png.Pixel(1, 1));
    }

    [Theory]
    [InlineData(0, "is not a PNG")]
    [InlineData(5, "is not a PNG")]
    [InlineData(20, "cut short in its IHDR chunk")]
    [InlineData(-20, "cut short in its IDAT chunk")] // counted from the end: inside the pixel data
    [InlineData(-12, "no IEND chunk")] // everything but the closing chunk
    public void A_file_cut_short_is_named_with_where_it_ends(int keep, string says)
    {
        var whole = Picture();
        File.WriteAllBytes(_path, whole[..(keep >= 0 ? keep : whole.Length + keep)]);
        var error = Assert.Throws<InvalidDataException>(() => PngImage.Read(_path));
        Assert.Contains(_path, error.Message);
        Assert.Contains(says, error.Message);
    }
}
