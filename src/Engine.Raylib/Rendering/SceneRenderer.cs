using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws a host's 3D scene through its main camera into a window rectangle: lit meshes, then
/// lines, floating words and particles. Our world is left-handed and the camera's matrices are
/// used as they are, so the meshes' counter-clockwise faces reach the screen clockwise: the pass
/// culls front-wound triangles instead of back-wound ones.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private static readonly Matrix4x4 CylinderCentre = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private readonly LitShader _shader;
    private readonly MeshLibrary _meshes;
    private readonly TextureCache _textures;
    private readonly Font _font;
    private readonly List<(Vector3 From, Vector3 To)> _segments = new();
    private readonly List<MeshRenderer> _transparent = new();
    private Material _material;
    private const int MaxKeptSize = 4096;
    private readonly ShownScene _shown = new();
    private StillSceneWatch Still => _shown.Watch;
    private readonly RectGroups _liveParts = new();
    private RenderTexture2D _kept, _composite;
    private bool _keptValid, _compositeValid, _keptPath;
    private Camera? _camera;
    private Rectangle _live, _liveSince, _area;
    private Matrix4x4 _viewProjection;

    /// <param name="font">The scene's font, read beforehand (on any thread) by <see cref="ReadFont"/>.</param>
    public SceneRenderer(FontLoader.FontFile? font, string fontFolder)
    {
        _font = FontLoader.Upload(font, Path.Combine(fontFolder, FontLoader.BoldFileName));
        _shader = new LitShader();
        _meshes = new MeshLibrary();
        _textures = new TextureCache(_font);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The font cube faces and floating words are painted with, read without the GL.</summary>
    public static FontLoader.FontFile? ReadFont(string fontFolder) => FontLoader.Read(Path.Combine(fontFolder, FontLoader.BoldFileName), FontSize);

    private const int FontSize = 128;

    /// <summary>Textures made so far (one per distinct face or word).</summary>
    public int CachedTextures => _textures.Count;

    /// <summary>Draws every frame afresh even when nothing in the scene moved (to compare the costs).</summary>
    public bool RedrawStillScene { get; set; }

    /// <summary>Kept pictures painted so far (the resting scene, and with the canvas's still items).</summary>
    public long Paints { get; private set; }

    /// <summary>After <see cref="Prepare"/>: the scene would draw the same pixels as last frame (never while every frame is redrawn).</summary>
    public bool Unchanged => _shown.Unchanged;

    /// <summary>
    /// After <see cref="Prepare"/>: the scene will cover the whole window with its kept picture, so the window need
    /// not be cleared first (the scene clears the depth it uses itself).
    /// </summary>
    public bool CoversWindow { get; private set; }

    /// <summary>Frames so far that showed the kept picture instead of drawing the scene again.</summary>
    public long KeptFrames { get; private set; }

    /// <summary>
    /// Draws the scene into <paramref name="area"/> (window pixels) over the camera's background. When the
    /// view stays the same and at most a quarter of the meshes move (a popup over a board at rest, a figure
    /// breathing beside it), the meshes at rest are drawn once into a picture at twice the resolution
    /// (smoothed down like the window's multisampling) and shown from it; only the moving meshes are
    /// drawn each frame, over the resting ones' depth so that they hide behind them as before.
    /// </summary>
    public void Draw(GameHost host, Rectangle area)
    {
        Prepare(host, area);
        Draw(host, area, keepCanvas: false);
    }

    /// <summary>The window rectangle the scene is drawn into: the part of the window the viewport fits the design screen to.</summary>
    public static Rectangle WindowArea(DesignViewport viewport) =>
        new(viewport.Offset.X, viewport.Offset.Y, viewport.WindowSize.X, viewport.WindowSize.Y);

    /// <summary>The camera whose view the window draws: the main one, unless the canvas hides its whole view.</summary>
    internal static Camera? ShownCamera() => Camera.Main is { HiddenByCanvas: false } camera ? camera : null;

    /// <summary>
    /// Takes this frame's scene in before the canvas is sorted. Returns the window rectangle of the moving meshes
    /// (empty when none move) when the scene will show its resting part from its kept picture and can keep the
    /// canvas's still items under the live ones in the same picture (the scene then fills the window), else null.
    /// </summary>
    public Rectangle? Prepare(GameHost host, Rectangle area)
    {
        var set = host.GetSystem<RenderSet>();
        _shown.Observe(set, area, RedrawStillScene);
        _camera = _shown.Camera;
        _keptPath = false;
        CoversWindow = false;
        // Without a camera, or under a canvas that hides it, the scene is a plain rectangle.
        if (_camera is null) return null;
        _keptPath = !RedrawStillScene && Still.ViewUnchanged && Still.LiveCount * 4 <= Still.MeshCount;
        if (!_keptPath) return null;
        if (Still.LiveCount > 0)
        {
            _live = LiveFootprint(set, _camera, area);
            // The moving meshes claim every place they took since the set of them last changed, so the canvas
            // items around a breathing figure keep their layer.
            _liveSince = !_keptValid || Still.LiveSetChanged ? _live : ScreenFootprint.Union(_liveSince, _live);
        }
        else
        {
            _live = _liveSince = default;
            _liveParts.Clear();
        }
        var fills = area.X == 0 && area.Y == 0 && (int)area.Width == Raylib.GetRenderWidth() && (int)area.Height == Raylib.GetRenderHeight()
                    && area.Width * 2 <= MaxKeptSize && area.Height * 2 <= MaxKeptSize;
        CoversWindow = fills;
        return fills ? _liveSince : null;
    }

    /// <summary>
    /// Draws the scene prepared by <see cref="Prepare"/> into <paramref name="area"/> (window pixels). When the view
    /// stays the same and at most a quarter of the meshes move (a popup over a board at rest, a figure breathing
    /// beside it), the meshes at rest are drawn once into a picture at twice the resolution (smoothed down like the
    /// window's multisampling) and shown from it; only the moving meshes are drawn each frame, over the resting
    /// ones' depth so that they hide behind them as before. With <paramref name="keepCanvas"/> the canvas's still
    /// items under its live ones are painted into a copy of that picture and shown with it; returns whether they were.
    /// </summary>
    public bool Draw(GameHost host, Rectangle area, bool keepCanvas)
    {
        var camera = _camera;
        var set = host.GetSystem<RenderSet>();
        if (camera is null)
        {
            Raylib.DrawRectangleRec(area, new RColor(18, 20, 28, 255));
            return false;
        }
        if (!_keptPath)
        {
            _keptValid = _compositeValid = false;
            DrawScene(set, camera, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Layer.All);
            return false;
        }
        if (!_keptValid || Still.LiveSetChanged)
        {
            _compositeValid = false;
            if (!PrepareKept(ref _kept, area))
            {
                _keptValid = false;
                if (CoversWindow) Raylib.ClearBackground(new RColor(10, 11, 16, 255));
                DrawScene(set, camera, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Layer.All);
                return false;
            }
            Raylib.BeginTextureMode(_kept);
            Raylib.ClearBackground(new RColor(0, 0, 0, 255));
            DrawScene(set, camera, new Rectangle(0, 0, _kept.Texture.Width, _kept.Texture.Height), _kept.Texture.Width, _kept.Texture.Height, Layer.Resting);
            Raylib.EndTextureMode();
            _keptValid = true;
            Paints++;
        }
        else KeptFrames++;
        if (!keepCanvas)
        {
            _compositeValid = false;
            ClearLiveDepth();
            CopyOpaque(_kept.Texture, area);
            if (Still.LiveCount > 0) DrawScene(set, camera, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Layer.Moving);
            return false;
        }
        // The resting scene with the canvas's still items under its live ones, painted again when either changes.
        if (!_compositeValid || !CanvasRenderer.BelowSame)
        {
            _compositeValid = PrepareKept(ref _composite, area);
            if (_compositeValid)
            {
                Raylib.BeginTextureMode(_composite);
                CopyOpaque(_kept.Texture, new Rectangle(0, 0, _composite.Texture.Width, _composite.Texture.Height));
                CanvasRenderer.PaintBelow(_composite.Texture.Width / area.Width);
                Raylib.EndTextureMode();
                Paints++;
            }
        }
        ClearLiveDepth();
        if (!_compositeValid)
        {
            CopyOpaque(_kept.Texture, area);
            if (Still.LiveCount > 0) DrawScene(set, camera, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Layer.Moving);
            return false;
        }
        CopyOpaque(_composite.Texture, area);
        if (Still.LiveCount > 0) DrawScene(set, camera, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Layer.Moving);
        return true;
    }

    /// <summary>
    /// Clears the window's depth where the moving meshes will be drawn, when the window was not cleared because the
    /// kept picture covers it: the rest of the window needs no depth, since the picture is shown without it.
    /// </summary>
    private void ClearLiveDepth()
    {
        if (!CoversWindow || _liveParts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var height = Raylib.GetRenderHeight();
        Rlgl.EnableScissorTest();
        Rlgl.ColorMask(false, false, false, false);
        for (var p = 0; p < _liveParts.Count; p++)
        {
            Scissor(ScreenFootprint.FromRect(_liveParts[p]), height);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private static void Scissor(Rectangle r, int targetHeight)
    {
        var whole = ScreenFootprint.Whole(r);
        Rlgl.Scissor((int)whole.X, targetHeight - (int)(whole.Y + whole.Height), (int)whole.Width, (int)whole.Height);
    }

    /// <summary>Shows a kept picture as it is: its pixels replace what is under them.</summary>
    private static void CopyOpaque(Texture2D t, Rectangle to)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), to, Vector2.Zero, 0, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>What a pass draws: everything, only what rests (into the kept picture), or only what moves (over it).</summary>
    private enum Layer { All, Resting, Moving }

    private static bool PrepareKept(ref RenderTexture2D kept, Rectangle area)
    {
        var w = Math.Min(MaxKeptSize, (int)MathF.Round(area.Width * 2));
        var h = Math.Min(MaxKeptSize, (int)MathF.Round(area.Height * 2));
        if (w <= 0 || h <= 0) return false;
        if (kept.Id != 0 && kept.Texture.Width == w && kept.Texture.Height == h) return true;
        if (kept.Id != 0) Raylib.UnloadRenderTexture(kept);
        kept = Raylib.LoadRenderTexture(w, h);
        if (kept.Id == 0) return false;
        Raylib.SetTextureFilter(kept.Texture, TextureFilter.Bilinear);
        return true;
    }

    private void DrawScene(RenderSet set, Camera camera, Rectangle area, int targetWidth, int targetHeight, Layer layer)
    {
        if (layer != Layer.Moving) DrawBackground(camera.Background, area);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)area.X, targetHeight - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        GlMatrices.Multiply(GlMatrices.GlProjection(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        GlMatrices.Multiply(camera.ViewMatrix);
        Rlgl.EnableDepthTest();

        SetLight(set.MainLight, camera.Transform.Position);
        Rlgl.SetCullFace(CullFront);
        if (layer == Layer.Moving)
        {
            // Only the moving meshes' parts of the window are touched, each group of them on its own (two figures at
            // either side of the board do not take the board between them in): the resting meshes' depth there (so
            // the moving ones hide behind them), then the moving meshes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            for (var p = 0; p < _liveParts.Count; p++)
            {
                var part = ScreenFootprint.FromRect(_liveParts[p]);
                Scissor(part, targetHeight);
                Rlgl.ColorMask(false, false, false, false);
                DrawMeshes(set, Layer.Resting, opaqueOnly: true, within: part);
                Rlgl.ColorMask(true, true, true, true);
                DrawMeshes(set, Layer.Moving, within: part);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        else DrawMeshes(set, layer);
        Rlgl.SetCullFace(CullBack);

        Rlgl.DisableBackfaceCulling();
        if (layer != Layer.Moving)
        {
            DrawLines(set, camera);
            Rlgl.DisableDepthMask();
            DrawTexts(set, camera);
            DrawParticles(set, camera);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableBackfaceCulling();

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private static void DrawBackground(Engine.Color background, Rectangle area)
    {
        var top = background.Scale(1.25f).ToRaylib();
        var bottom = background.Scale(0.7f).ToRaylib();
        Raylib.DrawRectangleGradientV((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, top, bottom);
    }

    private void SetLight(Light? light, Vector3 viewPosition)
    {
        if (light is null)
        {
            _shader.SetLight(Light.DefaultDirection, new Vector3(0.75f), new Vector3(0.45f, 0.45f, 0.5f), viewPosition);
            return;
        }
        _shader.SetLight(light.Direction, light.Color.Rgb() * light.Intensity, light.Ambient.Rgb(), viewPosition);
    }

    /// <summary>The window rectangle the moving meshes cover this frame.</summary>
    private Rectangle LiveFootprint(RenderSet set, Camera camera, Rectangle area)
    {
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var meshes = set.Meshes;
        var drawn = -1;
        Rectangle live = default;
        _liveParts.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.IsDrawn) continue;
            drawn++;
            if (!Still.IsLive(drawn)) continue;
            var footprint = ScreenFootprint.Of(WorldOf(m), viewProjection, area);
            live = ScreenFootprint.Union(live, footprint);
            _liveParts.Add(ScreenFootprint.ToRect(footprint));
        }
        _viewProjection = viewProjection;
        _area = area;
        return live;
    }

    private static Matrix4x4 WorldOf(MeshRenderer m) =>
        m.Shape == MeshShape.Cylinder ? CylinderCentre * m.Transform.LocalToWorld : m.Transform.LocalToWorld;

    private unsafe void DrawMeshes(RenderSet set, Layer layer, bool opaqueOnly = false, Rectangle? within = null)
    {
        _transparent.Clear();
        var unlitSet = false;
        _shader.SetUnlit(false);
        var meshes = set.Meshes;
        var drawn = -1;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.IsDrawn) continue;
            drawn++;
            if (layer != Layer.All && Still.IsLive(drawn) != (layer == Layer.Moving)) continue;
            if (opaqueOnly && m.Color.A < 0.999f) continue;
            if (within is { } w && !ScreenFootprint.Overlaps(w, ScreenFootprint.Of(WorldOf(m), _viewProjection, _area))) continue;
            if (m.Color.A < 0.999f) { _transparent.Add(m); continue; }
            DrawOne(m, ref unlitSet);
        }
        if (_transparent.Count == 0 || opaqueOnly) return;
        Rlgl.DisableDepthMask();
        foreach (var m in _transparent) DrawOne(m, ref unlitSet);
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawOne(MeshRenderer m, ref bool unlitSet)
    {
        if (m.Unlit != unlitSet)
        {
            unlitSet = m.Unlit;
            _shader.SetUnlit(unlitSet);
        }
        var world = WorldOf(m);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
        Raylib.DrawMesh(_meshes[m.Shape], _material, GlMatrices.ToRaylib(world));
    }

    private void DrawLines(RenderSet set, Camera camera)
    {
        var eye = camera.Transform.Position;
        var lines = set.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.Visible || line.Color.A <= 0) continue;
            line.GetSegments(_segments);
            var c = line.Color.ToRaylib();
            var half = line.Width / 2;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            foreach (var (a, b) in _segments)
            {
                var dir = b - a;
                var side = Vector3.Cross(dir, eye - (a + b) / 2);
                if (side.LengthSquared() < 1e-10f) continue;
                side = Vector3.Normalize(side) * half;
                Vertex(a - side); Vertex(a + side); Vertex(b + side); Vertex(b - side);
            }
            Rlgl.End();
        }
    }

    private void DrawTexts(RenderSet set, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var texts = set.Texts;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Visible || string.IsNullOrEmpty(t.Text) || t.Color.A <= 0) continue;
            var (texture, aspect) = _textures.GetText(t.Text, t.Color.WithAlpha(1));
            var scale = t.Transform.LossyScale.Y;
            var h = t.Height * scale / 2;
            var w = h * aspect;
            var alpha = (byte)Math.Clamp(t.Color.A * 255, 0, 255);
            Quad(texture.Id, t.Transform.Position, right * w, up * h, new RColor((byte)255, (byte)255, (byte)255, alpha));
        }
    }

    private void DrawParticles(RenderSet set, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.SetTexture(_textures.Dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        var emitters = set.Particles;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                var c = emitter.DrawColor(p).ToRaylib();
                var h = p.Size / 2;
                QuadVertices(p.Position, right * h, up * h, c);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, RColor tint)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        QuadVertices(centre, halfRight, halfUp, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void QuadVertices(Vector3 c, Vector3 r, Vector3 u, RColor tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0, 0); Vertex(c - r + u);
        Rlgl.TexCoord2f(0, 1); Vertex(c - r - u);
        Rlgl.TexCoord2f(1, 1); Vertex(c + r - u);
        Rlgl.TexCoord2f(1, 0); Vertex(c + r + u);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Dispose()
    {
        if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
        if (_composite.Id != 0) Raylib.UnloadRenderTexture(_composite);
        _textures.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        Raylib.UnloadFont(_font);
    }
}
