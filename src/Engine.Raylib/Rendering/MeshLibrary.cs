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
        _meshes[(int)MeshShape.Sphere] = Raylib.GenMeshSphere(0.5f, 18, 24);
        _meshes[(int)MeshShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1, 28);
    }

    public Mesh this[MeshShape shape] => _meshes[(int)shape];

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
