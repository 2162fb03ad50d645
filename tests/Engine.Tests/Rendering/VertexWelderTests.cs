using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class VertexWelderTests
{
    /// <summary>Two triangles of a square, each corner its own copy, as a generated mesh comes.</summary>
    private static (float[] P, float[] N, float[] T) Square(float secondNormalZ = 1, float zero = 0f)
    {
        float[] p = [0, 0, 0, 1, 0, 0, 1, 1, 0, /**/ 0, 0, zero, 1, 1, 0, 0, 1, 0];
        float[] n = [0, 0, 1, 0, 0, 1, 0, 0, 1, /**/ 0, 0, secondNormalZ, 0, 0, 1, 0, 0, 1];
        float[] t = [0, 0, 1, 0, 1, 1, /**/ 0, 0, 1, 1, 0, 1];
        return (p, n, t);
    }

    [Theory]
    [InlineData(1f, 0f, 4)] // the shared diagonal's corners merge
    [InlineData(-1f, 0f, 5)] // same place, another normal: kept apart
    [InlineData(1f, -0f, 5)] // -0 and 0 are other bits: kept apart
    public void Welding_draws_the_same_triangles_over_shared_vertices(float secondNormalZ, float zero, int expectedVertices)
    {
        var (p, n, t) = Square(secondNormalZ, zero);
        var welded = VertexWelder.Weld(p, n, t, corners: 6)!.Value;
        Assert.Equal(expectedVertices, welded.VertexCount);
        Assert.Equal(6, welded.Indices.Length);
        // Every corner, in order, reads back bit for bit what it was.
        for (var c = 0; c < 6; c++)
        {
            var v = welded.Indices[c];
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(p[c * 3 + k]), BitConverter.SingleToInt32Bits(welded.Positions[v * 3 + k]));
                Assert.Equal(BitConverter.SingleToInt32Bits(n[c * 3 + k]), BitConverter.SingleToInt32Bits(welded.Normals[v * 3 + k]));
            }
            for (var k = 0; k < 2; k++) Assert.Equal(t[c * 2 + k], welded.TexCoords[v * 2 + k]);
        }
    }

    [Fact]
    public void A_mesh_with_more_distinct_corners_than_16_bit_indices_reach_is_left_as_it_is()
    {
        const int corners = 70_000;
        var p = new float[corners * 3];
        for (var c = 0; c < corners; c++) p[c * 3] = c;
        Assert.Null(VertexWelder.Weld(p, new float[corners * 3], new float[corners * 2], corners));
    }
}
