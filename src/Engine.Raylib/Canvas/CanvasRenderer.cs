using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every active canvas over the 3D scene in window pixels: call <see cref="Initialize"/> once
/// the window exists, <see cref="Draw"/> each frame between BeginDrawing and EndDrawing after the 3D
/// pass, and <see cref="Shutdown"/> before the window closes. What stayed the same since last frame is
/// shown from pictures kept by <see cref="CanvasLayers"/>.
/// </summary>
public static class CanvasRenderer
{
    private static readonly List<CanvasItem> Items = new();
    private static CanvasFonts? _fonts;
    private static CanvasTextures? _textures;
    private static ScratchTextures? _scratch;
    private static ITextMeasurer? _previousMeasurer;
    private static CanvasLayers? _layers;
    private static DesignViewport _viewport;
    private static Matrix3x2 _toWindow;
    private static bool _caretOn;

    /// <summary>Uploads the canvas fonts read beforehand (on any thread) and makes text layout measure with them.</summary>
    internal static void Initialize(CanvasFontFiles? fonts)
    {
        Shutdown();
        _textures = new CanvasTextures();
        _fonts = CanvasFonts.Load(fonts);
        if (_fonts is null) return;
        _previousMeasurer = TextMeasurer.Current;
        TextMeasurer.Current = new RaylibTextMeasurer(_fonts);
    }

    public static void Shutdown()
    {
        if (_fonts is not null && _previousMeasurer is not null) TextMeasurer.Current = _previousMeasurer;
        _fonts?.Dispose();
        _fonts = null;
        _textures?.Dispose();
        _textures = null;
        _scratch?.Dispose();
        _scratch = null;
        _layers?.Dispose();
        _layers = null;
        _previousMeasurer = null;
    }

    /// <summary>Draws every canvas afresh each frame even when nothing on it changed (to compare the costs).</summary>
    public static bool RedrawStill { get; set; }

    /// <summary>Frames so far whose canvas was shown wholly from kept pictures.</summary>
    public static long KeptFrames => _layers?.KeptFrames ?? 0;

    /// <summary>Frames so far in which an opaque item filled the window, so the canvas under it was left out.</summary>
    public static long CoveredFrames { get; private set; }

    /// <summary>Pictures of still items the canvas painted itself so far.</summary>
    public static long Paints => _layers?.Paints ?? 0;

    public static void Draw(GameHost host)
    {
        Prepare(host, null);
        Finish(false);
    }

    /// <summary>From canvas (design) pixels to window pixels for <paramref name="viewport"/>.</summary>
    internal static Matrix3x2 ToWindow(DesignViewport viewport) =>
        Matrix3x2.CreateScale(viewport.Scale) * Matrix3x2.CreateTranslation(viewport.Offset);

    /// <summary>
    /// Builds this frame's canvas and sorts its items into layers. <paramref name="underlay"/> is the window
    /// rectangle of what moves in the 3D scene when the scene keeps the canvas's still layer in its own
    /// picture (null otherwise): items over it stay out of that layer, since the moving meshes are drawn
    /// after it.
    /// </summary>
    public static void Prepare(GameHost host, Rectangle? underlay)
    {
        _textures ??= new CanvasTextures();
        _viewport = host.Screen.Viewport;
        _toWindow = ToWindow(_viewport);
        _caretOn = host.Time.UnscaledTime % 1.0 < 0.5;
        CanvasDrawList.Build(host, Items);
        // Under an opaque item that fills the window (a full-screen ad) nothing drawn before it shows: it is neither drawn nor watched.
        if (WindowCover.DropHidden(Items, _viewport, new Vector2(host.Screen.Width, host.Screen.Height)) > 0) CoveredFrames++;
        if (RedrawStill) _layers?.Forget();
        else
        {
            Rect? under = null;
            if (underlay is { } u)
            {
                var min = _viewport.WindowToCanvas(new Vector2(u.X, u.Y));
                var max = _viewport.WindowToCanvas(new Vector2(u.X + u.Width, u.Y + u.Height));
                under = Rect.FromMinMax(min, max);
            }
            (_layers ??= new CanvasLayers()).Prepare(Items, _toWindow, under, _caretOn);
        }
    }

    /// <summary>After <see cref="Prepare"/>: the canvas would draw the same pixels as last frame (never while every frame is redrawn).</summary>
    public static bool Unchanged => !RedrawStill && _layers is { Unchanged: true };

    /// <summary>Ends a frame prepared but not drawn, because nothing on the canvas changed.</summary>
    public static void Skip()
    {
        Items.Clear();
        _scratch?.DropDestroyed();
    }

    /// <summary>Whether the still items under the live ones are those painted last time (for a picture that holds them).</summary>
    public static bool BelowSame => _layers?.BelowSame ?? false;

    /// <summary>Paints the still items under the live ones into the current target, whose pixels are window pixels times <paramref name="targetScale"/>.</summary>
    public static void PaintBelow(float targetScale)
    {
        if (_layers is { } layers && !RedrawStill) DrawItems(layers.Watch, CanvasLayer.Below, _toWindow, targetScale, _viewport, _caretOn);
    }

    /// <summary>Draws the rest of the canvas over the 3D scene; <paramref name="belowShown"/> says the scene's picture already showed the still items under the live ones.</summary>
    public static void Finish(bool belowShown)
    {
        if (RedrawStill || _layers is null) DrawItems(null, CanvasLayer.Live, _toWindow, 1, _viewport, _caretOn);
        else _layers.Finish(belowShown, _toWindow, _viewport, _caretOn);
        Items.Clear();
        _scratch?.DropDestroyed();
    }

    /// <summary>
    /// Draws this frame's items of one <paramref name="layer"/> (all of them when there is no <paramref name="watch"/>),
    /// in order, into the current target, whose pixels are window pixels times <paramref name="targetScale"/>.
    /// </summary>
    internal static void DrawItems(CanvasWatch? watch, CanvasLayer layer, Matrix3x2 toWindow, float targetScale, DesignViewport viewport, bool caretOn)
    {
        var toTarget = toWindow * Matrix3x2.CreateScale(targetScale);
        Rect? scissor = null;
        for (var i = 0; i < Items.Count; i++)
        {
            if (watch is not null && watch.LayerOf(i) != layer) continue;
            var item = Items[i];
            if (item.GroupAlpha <= 0) continue;
            if (item.Clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } clip) BeginScissor(clip, viewport, targetScale);
            }
            if (scissor is { Width: <= 0 } or { Height: <= 0 }) continue;
            var placement = Placement.Of(item.ToCanvas * toTarget);
            placement.Begin();
            try
            {
                switch (item.Graphic)
                {
                    case Image image: DrawImage(image, item, placement); break;
                    case Text text: DrawText(text, item, placement, caretOn); break;
                    case ScratchSurface surface: DrawScratch(surface, item, placement); break;
                }
            }
            finally { Placement.End(); }
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    private static void DrawScratch(ScratchSurface surface, CanvasItem item, Placement p)
    {
        var w = item.Size.X * p.ScaleX;
        var h = item.Size.Y * p.ScaleY;
        if (w <= 0 || h <= 0) return;
        _scratch ??= new ScratchTextures();
        if (_scratch.Get(surface) is not { } tex) return;
        var tint = item.FinalColor(Color.White with { A = surface.Alpha });
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0,
            CanvasColors.ToRaylib(tint));
    }

    private static void BeginScissor(Rect clip, DesignViewport viewport, float targetScale)
    {
        var min = viewport.CanvasToWindow(clip.Min) * targetScale;
        var max = viewport.CanvasToWindow(clip.Max) * targetScale;
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
    }

    private static void DrawImage(Image image, CanvasItem item, Placement p)
    {
        var w = item.Size.X * p.ScaleX;
        var h = item.Size.Y * p.ScaleY;
        if (w <= 0 || h <= 0) return;
        var rect = new Rectangle(0, 0, w, h);
        var color = item.FinalColor(image.Color);
        var radius = MathF.Min(image.CornerRadius * MathF.Min(p.ScaleX, p.ScaleY), MathF.Min(w, h) / 2);

        if (image.Texture is { } texRef && _textures!.Get(texRef) is { } tex)
        {
            if (color.A <= 0) return;
            var placed = ImagePlacement.Of(image, new Vector2(w, h), tex.Width, tex.Height);
            var (src, d) = (placed.Source, placed.Destination);
            if (d.Width <= 0 || d.Height <= 0) return;
            var dest = new Rectangle(d.X, d.Y, d.Width, d.Height);
            Raylib.DrawTexturePro(tex, new Rectangle(src.X, src.Y, src.Width, src.Height), dest, Vector2.Zero, 0, CanvasColors.ToRaylib(color));
        }
        else if (color.A > 0)
        {
            if (image.GradientBottom is { } bottom)
            {
                var top = CanvasColors.ToRaylib(color);
                var bot = CanvasColors.ToRaylib(item.FinalColor(bottom));
                if (radius > 0.5f) DrawRoundedGradient(w, h, radius, top, bot);
                // Native order is top-left, bottom-left, bottom-right, top-right.
                else Raylib.DrawRectangleGradientEx(rect, top, bot, bot, top);
            }
            else if (radius > 0.5f) Raylib.DrawRectangleRounded(rect, Roundness(radius, w, h), 0, CanvasColors.ToRaylib(color));
            else Raylib.DrawRectangleRec(rect, CanvasColors.ToRaylib(color));
        }

        var outline = item.FinalColor(image.OutlineColor);
        var thick = image.OutlineWidth * MathF.Min(p.ScaleX, p.ScaleY);
        if (thick <= 0 || outline.A <= 0) return;
        // Raylib draws the outline outside the rectangle; inset it so the element keeps its size.
        var inner = new Rectangle(thick, thick, MathF.Max(0, w - 2 * thick), MathF.Max(0, h - 2 * thick));
        var innerRadius = MathF.Max(0, radius - thick);
        if (innerRadius > 0.5f || radius > 0.5f)
            Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(innerRadius, inner.Width, inner.Height), 0, thick, CanvasColors.ToRaylib(outline));
        else
            Raylib.DrawRectangleLinesEx(rect, thick, CanvasColors.ToRaylib(outline));
    }

    /// <summary>
    /// A vertical gradient with rounded corners: the straight middle in one gradient rectangle,
    /// the rounded top and bottom rows as thin bands inset along the corner arcs.
    /// </summary>
    private static void DrawRoundedGradient(float w, float h, float radius, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        Raylib_cs.Color At(float y)
        {
            var t = Math.Clamp(y / h, 0f, 1f);
            return new Raylib_cs.Color(
                (byte)(top.R + (bottom.R - top.R) * t), (byte)(top.G + (bottom.G - top.G) * t),
                (byte)(top.B + (bottom.B - top.B) * t), (byte)(top.A + (bottom.A - top.A) * t));
        }
        if (h > 2 * radius)
            Raylib.DrawRectangleGradientEx(new Rectangle(0, radius, w, h - 2 * radius), At(radius), At(h - radius), At(h - radius), At(radius));
        const float band = 1f;
        for (var dy = 0f; dy < radius; dy += band)
        {
            var fromEdge = radius - (dy + band / 2);
            var inset = radius - MathF.Sqrt(MathF.Max(0, radius * radius - fromEdge * fromEdge));
            var width = MathF.Max(0, w - 2 * inset);
            var bandHeight = MathF.Min(band, radius - dy);
            Raylib.DrawRectangleRec(new Rectangle(inset, dy, width, bandHeight), At(dy));
            Raylib.DrawRectangleRec(new Rectangle(inset, h - dy - bandHeight, width, bandHeight), At(h - dy));
        }
    }

    private static float Roundness(float radius, float w, float h)
    {
        var shorter = MathF.Min(w, h);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    private static void DrawText(Text text, CanvasItem item, Placement p, bool caretOn)
    {
        var lines = text.GetLayout(item.Size).Lines;
        for (var l = 0; l < lines.Count; l++)
        for (var k = 0; k < lines[l].Pieces.Count; k++)
        {
            var piece = lines[l].Pieces[k];
            var chars = piece.Chars.Span;
            if (chars.IsWhiteSpace()) continue;
            var color = item.FinalColor(piece.Color ?? text.Color);
            if (color.A <= 0) continue;
            var size = piece.Size * p.ScaleY;
            var pos = new Vector2(piece.Position.X * p.ScaleX, piece.Position.Y * p.ScaleY);
            if (_fonts is null)
                Utf8Text.Draw(Raylib.GetFontDefault(), chars, pos, size, size / 10, CanvasColors.ToRaylib(color));
            else
                Utf8Text.Draw(_fonts.Pick(piece.Bold, size), chars, pos, size, 0, CanvasColors.ToRaylib(color));
        }

        // A steady caret while typing, blinking once the player pauses.
        if (text.CaretIndex < 0 || !caretOn) return;
        var (top, height) = text.GetCaretPosition(item.Size, text.CaretIndex);
        var caretColor = item.FinalColor(text.Color);
        Raylib.DrawRectangleRec(new Rectangle(top.X * p.ScaleX, top.Y * p.ScaleY, MathF.Max(2, 3 * p.ScaleX), height * p.ScaleY),
            CanvasColors.ToRaylib(caretColor));
    }

    /// <summary>An element's window placement split into a move, a turn and per-axis scales (skew is dropped).</summary>
    private readonly record struct Placement(Vector2 Origin, float RotationDegrees, float ScaleX, float ScaleY)
    {
        public static Placement Of(Matrix3x2 m)
        {
            var origin = Vector2.Transform(Vector2.Zero, m);
            var ax = Vector2.TransformNormal(Vector2.UnitX, m);
            var ay = Vector2.TransformNormal(Vector2.UnitY, m);
            var deg = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
            return new Placement(origin, MathF.Abs(deg) < 0.01f ? 0 : deg, ax.Length(), ay.Length());
        }

        public void Begin()
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(Origin.X, Origin.Y, 0);
            if (RotationDegrees != 0) Rlgl.Rotatef(RotationDegrees, 0, 0, 1);
        }

        public static void End() => Rlgl.PopMatrix();
    }
}
