using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Hands our row-vector System.Numerics matrices to rlgl. rlgl keeps column-vector matrices whose
/// field order is the transpose of ours, and OpenGL clips depth from -1 to 1 where the left-handed
/// projections produce 0 to 1.
/// </summary>
internal static class GlMatrices
{
    // Maps clip z from [0, w] to [-w, w]: z' = 2z - w.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 GlProjection(Matrix4x4 leftHandedProjection) => leftHandedProjection * DepthToGl;

    /// <summary>Multiplies rlgl's current matrix by ours (rlMultMatrixf reads column-major floats, which is our memory order).</summary>
    public static unsafe void Multiply(Matrix4x4 m) => Rlgl.MultMatrixf(&m.M11);

    /// <summary>Our matrix in the field order raylib's functions take by value (DrawMesh's transform).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
