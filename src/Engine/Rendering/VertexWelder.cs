namespace Engine.Rendering;

/// <summary>
/// Turns a triangle list whose every corner carries its own copy of the vertex (as raylib's generated
/// spheres and cylinders come) into shared vertices and an index list. Only corners equal in every
/// attribute, bit for bit, are merged, and the triangles keep their order and winding, so the same
/// triangles are drawn; a software renderer then shades each shared vertex once instead of once per corner.
/// </summary>
public static class VertexWelder
{
    /// <summary>The welded mesh: its attributes (3 floats a position and a normal, 2 a texture point) and 3 indices a triangle.</summary>
    public readonly record struct Welded(float[] Positions, float[] Normals, float[] TexCoords, ushort[] Indices)
    {
        public int VertexCount => Positions.Length / 3;
    }

    /// <summary>Welds <paramref name="corners"/> corners; null when the shared vertices would not fit 16-bit indices.</summary>
    public static Welded? Weld(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords, int corners)
    {
        if (positions.Length < corners * 3 || normals.Length < corners * 3 || texCoords.Length < corners * 2) throw new ArgumentException("fewer attributes than corners");
        var slots = new Dictionary<Key, ushort>(corners);
        var indices = new ushort[corners];
        var p = new List<float>(corners * 3);
        var n = new List<float>(corners * 3);
        var t = new List<float>(corners * 2);
        for (var c = 0; c < corners; c++)
        {
            var key = new Key(positions.Slice(c * 3, 3), normals.Slice(c * 3, 3), texCoords.Slice(c * 2, 2));
            if (!slots.TryGetValue(key, out var index))
            {
                if (slots.Count > ushort.MaxValue) return null;
                index = (ushort)slots.Count;
                slots.Add(key, index);
                p.AddRange(positions.Slice(c * 3, 3));
                n.AddRange(normals.Slice(c * 3, 3));
                t.AddRange(texCoords.Slice(c * 2, 2));
            }
            indices[c] = index;
        }
        return new Welded(p.ToArray(), n.ToArray(), t.ToArray(), indices);
    }

    /// <summary>A corner's attributes by their bits, so 0 and -0 (or two NaNs) stay what they are.</summary>
    private readonly record struct Key(int P0, int P1, int P2, int N0, int N1, int N2, int T0, int T1)
    {
        public Key(ReadOnlySpan<float> p, ReadOnlySpan<float> n, ReadOnlySpan<float> t)
            : this(Bits(p[0]), Bits(p[1]), Bits(p[2]), Bits(n[0]), Bits(n[1]), Bits(n[2]), Bits(t[0]), Bits(t[1])) { }

        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }
}
