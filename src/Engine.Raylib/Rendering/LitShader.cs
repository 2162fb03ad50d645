/*
 * Builds the GLSL program that scene meshes are drawn with and feeds its lighting uniforms. The
 * constructor needs a live GL context and looks up the uniform locations once; the setters write
 * through them. Written values stay in the program until the next write, so they must be set
 * before the draws they should affect. The vertex stage computes light and highlight, leaving the
 * fragment stage one texture read and simple arithmetic.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Lambert diffuse from one directional light plus ambient, with a soft highlight.</summary>
internal sealed class LitShader : IDisposable
{
    // Lighting is computed per vertex: with a directional light and flat faces it equals the
    // per-pixel result, and on a software rasteriser the fragment stage is where frames go.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec3 fragHighlight;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 l = -normalize(lightDir);
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 v = normalize(viewPos - position);
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.16;
            fragLight = mix(ambient + lightColor * max(dot(n, l), 0.0), vec3(1.0), unlit);
            fragHighlight = lightColor * highlight * (1.0 - unlit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The highlight is added after the texel is multiplied, so it shows even on black texels.
    /// Alpha comes only from texel and tint.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec3 fragHighlight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(texel.rgb * fragLight + fragHighlight, texel.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _unlit;

    public LitShader()
    {
        // Raylib binds the attributes, matrices, texture0 and colDiffuse by these default names
        // and DrawMesh fills them, so only the lighting uniforms need locations here.
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction is the way the light travels, of any non-zero length: (0, -1, 0) lights upward
    /// faces fully. The view position is in world space.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// At 1 the light becomes white and the highlight zero, leaving texel times tint.
    /// </summary>
    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
