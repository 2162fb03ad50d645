namespace Engine.Rendering;

/// <summary>Built-in meshes, all one unit across, centred on the object's origin.</summary>
public enum MeshShape
{
    /// <summary>A 1 x 1 x 1 box.</summary>
    Cube,

    /// <summary>A flat 1 x 1 square in the object's XZ plane, facing +Y.</summary>
    Plane,

    /// <summary>A ball of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    Cylinder,
}
