using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// A unit cube whose every face shows its texture upright and unmirrored in our left-handed world
/// (raylib's own cube is laid out for a right-handed one: its sides would read upside down).
/// Side faces are upright with +Y up; the top reads from the -Z side, where the player stands.
/// </summary>
internal static class CubeMesh
{
    private static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    [
        (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    public static unsafe Mesh Create()
    {
        var mesh = new Mesh { VertexCount = 24, TriangleCount = 12 };
        // Raylib frees these with its own allocator when the mesh is unloaded.
        mesh.Vertices = (float*)Raylib.MemAlloc(24 * 3 * sizeof(float));
        mesh.Normals = (float*)Raylib.MemAlloc(24 * 3 * sizeof(float));
        mesh.TexCoords = (float*)Raylib.MemAlloc(24 * 2 * sizeof(float));
        mesh.Indices = (ushort*)Raylib.MemAlloc(36 * sizeof(ushort));
        var v = 0;
        var i = 0;
        foreach (var (n, up) in Faces)
        {
            // Seen from outside in a left-handed world, right = normal x up.
            var right = Vector3.Cross(n, up);
            var c = n * 0.5f;
            Span<(Vector3 P, float U, float V)> corners =
            [
                (c - right * 0.5f + up * 0.5f, 0, 0), (c + right * 0.5f + up * 0.5f, 1, 0),
                (c + right * 0.5f - up * 0.5f, 1, 1), (c - right * 0.5f - up * 0.5f, 0, 1),
            ];
            var first = (ushort)v;
            foreach (var (p, tu, tv) in corners)
            {
                mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
                mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
                mesh.TexCoords[v * 2] = tu; mesh.TexCoords[v * 2 + 1] = tv;
                v++;
            }
            // Clockwise on screen seen from outside, like raylib's meshes in our world.
            ushort[] tri = [0, 1, 2, 0, 2, 3];
            foreach (var t in tri) mesh.Indices[i++] = (ushort)(first + t);
        }
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }
}
