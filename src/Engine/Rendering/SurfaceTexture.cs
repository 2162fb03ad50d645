namespace Engine.Rendering;

/// <summary>
/// A picture on a mesh, described rather than loaded: the backend makes the image once per
/// distinct description and reuses it. Descriptions are records, so equal ones share a texture.
/// </summary>
public abstract record SurfaceTexture;

/// <summary>A face with a number (or any short text) in the middle, readable on every side of a cube.</summary>
public sealed record NumberFaceTexture(string Text, Color Background, Color Foreground) : SurfaceTexture
{
    /// <summary>Width of the darker frame around the face, as a share of the face.</summary>
    public float Border { get; init; } = 0.06f;
}

/// <summary>A face in bands of the colour wheel, with an optional text on top.</summary>
public sealed record RainbowFaceTexture(string? Text = null) : SurfaceTexture
{
    public Color Foreground { get; init; } = Color.White;
}

/// <summary>A vertical blend from <paramref name="Top"/> to <paramref name="Bottom"/>.</summary>
public sealed record GradientFaceTexture(Color Top, Color Bottom) : SurfaceTexture;

/// <summary>Square cells drawn with thin lines, for floors; <paramref name="Cells"/> cells along each side.</summary>
public sealed record GridTexture(Color Background, Color Line, int Cells) : SurfaceTexture
{
    /// <summary>Line thickness as a share of one cell.</summary>
    public float LineWidth { get; init; } = 0.04f;
}
