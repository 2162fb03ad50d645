using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>A big canvas word over a world point: it pops in, floats up, fades and is gone.</summary>
public static class FloatingWord
{
    public const float RISE_PIXELS = 180f;
    public const float LIFETIME = 1.2f;

    public static Text? show(Transform layer, Vector3 worldPosition, string content, Color color, float fontSize)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var point = camera.WorldToCanvasPoint(worldPosition);
        if (point.Z <= 0) return null;

        var rt = UiObject.Create("Word " + content, layer);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(900, fontSize * 1.6f);
        rt.AnchoredPosition = new Vector2(point.X, point.Y);
        var text = rt.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Wrap = false;

        var go = rt.GameObject;
        go.Transform.LocalScale = Vector3.Zero;
        go.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetLink(go);
        rt.AnchorMoveTo(rt.AnchoredPosition - new Vector2(0, RISE_PIXELS), LIFETIME).SetEase(Ease.OutCubic).SetLink(go);
        text.FadeTo(0f, 0.4f).SetDelay(LIFETIME - 0.4f).SetLink(go).OnComplete(() => GameObject.Destroy(go));
        return text;
    }
}
