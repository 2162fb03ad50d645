using System.Buffers.Binary;
using System.Security.Cryptography;
using Engine;

/// <summary>
/// A fingerprint of the board: every cube's value, position and rotation, bit for bit, in the
/// order the cubes were made. Two runs of one game end with the same digest or they differ.
/// </summary>
public static class BoardDigest
{
    public static string compute()
    {
        // The host lists components in the order they were made, which the game repeats.
        var cubes = GameHost.Current.FindObjectsOfType<Cube>().Where(c => c.IsAlive).ToList();
        var bytes = new byte[cubes.Count * 32];
        var span = bytes.AsSpan();
        foreach (var cube in cubes)
        {
            var t = cube.Transform;
            BinaryPrimitives.WriteInt32LittleEndian(span, cube.hasCubeAsset ? cube.cubeAsset.value : 0);
            WriteFloats(span[4..], t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W);
            span = span[32..];
        }
        return Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
    }

    private static void WriteFloats(Span<byte> into, params ReadOnlySpan<float> values)
    {
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(into[(i * 4)..], values[i]);
    }
}
