using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>The built-in meshes, uploaded once, each one unit across and centred.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[4];

    public MeshLibrary()
    {
        _meshes[(int)MeshShape.Cube] = CubeMesh.Create();
        _meshes[(int)MeshShape.Plane] = Raylib.GenMeshPlane(1, 1, 8, 8);
        // Raylib makes these with a copy of each vertex per triangle corner: shared vertices draw the same
        // triangles with a third to a sixth of the vertex work (the figures move every frame).
        _meshes[(int)MeshShape.Sphere] = Welded(Raylib.GenMeshSphere(0.5f, 18, 24));
        _meshes[(int)MeshShape.Cylinder] = Welded(Raylib.GenMeshCylinder(0.5f, 1, 28));
    }

    public Mesh this[MeshShape shape] => _meshes[(int)shape];

    /// <summary>The same triangles over shared vertices (the generated mesh is unloaded), or the mesh as it is when it has indices already.</summary>
    private static unsafe Mesh Welded(Mesh generated)
    {
        if (generated.Indices != null || generated.Vertices == null || generated.Normals == null || generated.TexCoords == null) return generated;
        var corners = generated.VertexCount;
        var welded = VertexWelder.Weld(new ReadOnlySpan<float>(generated.Vertices, corners * 3), new ReadOnlySpan<float>(generated.Normals, corners * 3),
            new ReadOnlySpan<float>(generated.TexCoords, corners * 2), corners);
        if (welded is not { } w) return generated;
        var mesh = new Mesh { VertexCount = w.VertexCount, TriangleCount = w.Indices.Length / 3 };
        // Raylib frees these with its own allocator when the mesh is unloaded.
        mesh.Vertices = Copy(w.Positions);
        mesh.Normals = Copy(w.Normals);
        mesh.TexCoords = Copy(w.TexCoords);
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(w.Indices.Length * sizeof(ushort)));
        w.Indices.CopyTo(new Span<ushort>(mesh.Indices, w.Indices.Length));
        Raylib.UploadMesh(&mesh, false);
        Raylib.UnloadMesh(generated);
        return mesh;
    }

    private static unsafe float* Copy(float[] values)
    {
        var to = (float*)Raylib.MemAlloc((uint)(values.Length * sizeof(float)));
        values.CopyTo(new Span<float>(to, values.Length));
        return to;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
