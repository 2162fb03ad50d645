using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Builds a numbered cube: a body with a solid box, a "Mesh" node that scales in, and a slightly
/// larger merge volume on a child (the merge test looks for it by the parent's tag).
/// </summary>
public static class CubeTemplate
{
    public const string MESH_NODE = "Mesh";
    public const string MERGE_TRIGGER_NODE = "MergeTrigger";

    public static GameObject build(CubeAsset asset, Transform? parent)
    {
        var go = buildBody($"Cube {asset.value}", parent);
        go.Tag = Cube.TAG;
        addFace(go, new NumberFaceTexture(asset.text, asset.color, asset.foreground));
        var trigger = new GameObject(MERGE_TRIGGER_NODE, parent: go.Transform).AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(BoardPhysics.CUBE_SIZE * BoardPhysics.MERGE_TRIGGER_SCALE);
        // Merges are between cubes only: the floor and walls need not be tested against it every step.
        trigger.IgnoresStatic = true;
        go.AddComponent<Cube>();
        return go;
    }

    /// <summary>An inactive object with a cube-sized body, for cubes and boosters.</summary>
    public static GameObject buildBody(string name, Transform? parent)
    {
        var go = new GameObject(name, active: false, parent: parent);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BoardPhysics.CUBE_MASS;
        body.Drag = BoardPhysics.CUBE_DRAG;
        body.AngularDrag = BoardPhysics.CUBE_ANGULAR_DRAG;
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = new Vector3(BoardPhysics.CUBE_SIZE);
        solid.Friction = BoardPhysics.CUBE_FRICTION;
        return go;
    }

    /// <summary>The visual node, 1 across, with a cube-sized renderer under it.</summary>
    public static MeshRenderer addFace(GameObject go, SurfaceTexture? texture, MeshShape shape = MeshShape.Cube, float size = BoardPhysics.CUBE_SIZE)
    {
        var mesh = new GameObject(MESH_NODE, parent: go.Transform);
        var face = new GameObject("Face", parent: mesh.Transform);
        face.Transform.LocalScale = new Vector3(size);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Texture = texture;
        return renderer;
    }
}
