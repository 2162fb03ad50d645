using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>Pieces of the puzzle screens' look shared by their templates: the close button, the sunburst, sparkles.</summary>
public static class PuzzleArtKit
{
    public static readonly Color Night = Color.Hex("#2B1D5C");
    public static readonly Color NightLight = Color.Hex("#4A3490");
    public static readonly Color Badge = Color.Hex("#E2455A");

    /// <summary>Soft golden wedges around a bright middle, white so an image's colour tints it.</summary>
    public static readonly TextureRef rays = TextureRef.Pixels("puzzle:rays", 256, 256, static (w, h) =>
    {
        var px = new Color[w * h];
        const int wedges = 14;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = (x + 0.5f) / w * 2 - 1;
            var dy = (y + 0.5f) / h * 2 - 1;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var a = MathF.Atan2(dy, dx) / MathF.Tau * wedges;
            var wedge = MathF.Abs(a - MathF.Round(a)) * 2; // 0 at a wedge's middle, 1 at its side
            var ray = Math.Clamp((0.55f - wedge) * 4, 0, 1) * 0.75f;
            var core = Math.Clamp(1 - r * 1.6f, 0, 1);
            var fade = Math.Clamp(1 - r, 0, 1);
            px[y * w + x] = Color.White with { A = Math.Clamp(ray * fade + core * core, 0, 1) };
        }
        return px;
    });

    /// <summary>A single jigsaw piece, violet with a shine and a dark rim: the puzzle's icon.</summary>
    public static readonly TextureRef pieceIcon = TextureRef.Pixels("puzzle:icon", 128, 128, static (w, h) =>
    {
        var px = new Color[w * h];
        var top = Color.Hex("#D2A6FF");
        var bottom = Color.Hex("#7B3FE4");
        var rim = Color.Hex("#41198F");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) * (128f / w);
            var q = Vector2.Abs(p - new Vector2(58, 70)) - new Vector2(36, 36) + new Vector2(10);
            var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - 10;
            d = MathF.Min(d, Vector2.Distance(p, new Vector2(58, 24)) - 15);
            d = MathF.Min(d, Vector2.Distance(p, new Vector2(104, 70)) - 15);
            d = MathF.Max(d, -(Vector2.Distance(p, new Vector2(20, 70)) - 13));
            var cover = Math.Clamp(0.5f - d, 0, 1);
            if (cover <= 0) continue;
            var c = Color.Lerp(top, bottom, Math.Clamp((p.Y - 10) / 100, 0, 1));
            if (d > -6) c = Color.Lerp(c, rim, Math.Clamp((d + 6) / 3, 0, 1));
            // A soft shine across the upper left.
            var shine = Vector2.Distance(p, new Vector2(44, 50));
            if (shine < 18 && d < -8) c = Color.Lerp(c, Color.White, (1 - shine / 18) * 0.55f);
            px[y * w + x] = c with { A = cover };
        }
        return px;
    });

    /// <summary>The red round close button at a panel's top-right corner.</summary>
    public static Button closeButton(Transform panel, Action onClick) =>
        PopupKit.CloseButton(panel, onClick, 104, new Vector2(-24, -10));

    /// <summary>A slowly turning sunburst of <paramref name="size"/> centred at <paramref name="offset"/>.</summary>
    public static Image sunburst(Transform parent, float size, Vector2 offset, Color color, float anchorY = 0.5f)
    {
        var image = UiObject.CreateImage("Rays", parent, color);
        image.Texture = rays;
        image.RaycastTarget = false;
        image.RectTransform!.Place(new Vector2(0.5f, anchorY), new Vector2(size, size), offset, new Vector2(0.5f, 0.5f));
        image.Transform.LocalSpin(Vector3.UnitZ, 360, 24).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        return image;
    }

    /// <summary>A four-pointed twinkle that pulses.</summary>
    public static void sparkle(Transform parent, Vector2 anchor, float size, float phase)
    {
        var root = UiObject.Create("Sparkle", parent).Place(anchor, new Vector2(size, size), Vector2.Zero, new Vector2(0.5f, 0.5f));
        foreach (var (w, h) in new[] { (0.16f, 1f), (1f, 0.16f) })
        {
            var arm = UiObject.CreateImage("Arm", root.Transform, Color.Hex("#FFF6C2"), size * 0.08f);
            arm.Texture = TextureRef.Circle(128);
            arm.RaycastTarget = false;
            arm.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size * w, size * h));
        }
        root.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        root.Transform.ScaleTo(1f, 0.8f).SetDelay(phase).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }
}
