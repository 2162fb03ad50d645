using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// A big canvas word over a world point: it pops in, floats up, fades and is gone. The word is
/// kept whole inside the field between the HUD bars, however far back the merge happened and
/// however narrow the window is, clear of the HUD's entry buttons beside the rows it rises through and
/// below the widgets over the board's far end.
/// </summary>
public static class FloatingWord
{
    public const float RISE_PIXELS = 180f;
    public const float LIFETIME = 1.2f;

    /// <summary>The widest a word may be, as a share of the canvas width.</summary>
    public const float MAX_WIDTH_SHARE = 0.9f;

    public static Text? show(Transform layer, Vector3 worldPosition, string content, Color color, float fontSize)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var point = camera.WorldToCanvasPoint(worldPosition);
        if (point.Z <= 0) return null;

        var canvas = GameHost.Current.Screen.Viewport.CanvasSize;
        var (start, size, box) = placed(content, fontSize, new Vector2(point.X, point.Y), canvas, HudEntryButtons.instance?.shownSlots ?? [],
            HudEntryButtons.instance?.widgetRooms ?? []);

        var rt = UiObject.Create("Word " + content, layer);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = box;
        rt.AnchoredPosition = start;
        var group = rt.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // A dark rim drawn around the letters, so the word reads over cubes of any colour.
        var rim = MathF.Max(3f, size * OUTLINE_SHARE);   // as lettersWidth counts it
        foreach (var offset in OutlineOffsets)
            letters(rt.Transform, "Outline", content, size, OutlineColor).RectTransform!.Stretch().AnchoredPosition = offset * rim;
        var text = letters(rt.Transform, "Letters", content, size, color);
        text.RectTransform!.Stretch();

        var go = rt.GameObject;
        go.Transform.LocalScale = Vector3.Zero;
        var popIn = go.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetLink(go);
        // Window tests capture the word once it has popped in whole.
        if (Velto.TestLog.enabled) popIn.OnComplete(() => Velto.TestLog.state($"wow shown {content}"));
        rt.AnchorMoveTo(rt.AnchoredPosition - new Vector2(0, RISE_PIXELS), LIFETIME).SetEase(Ease.OutCubic).SetLink(go);
        group.FadeTo(0f, 0.4f).SetDelay(LIFETIME - 0.4f).SetLink(go).OnComplete(() => GameObject.Destroy(go));
        return text;
    }

    /// <summary>The rim's width as a share of the font size.</summary>
    public const float OUTLINE_SHARE = 0.045f;

    public static readonly Color OutlineColor = Color.Hex("#2A1446");

    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    private static Text letters(Transform parent, string name, string content, float size, Color color)
    {
        var text = UiObject.Create(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Wrap = false;
        return text;
    }

    /// <summary>Room kept between a word and an entry button beside it.</summary>
    public const float BUTTON_CLEARANCE = 12f;

    /// <summary>How far the pop-in grows the word past its size before it settles.</summary>
    public const float POP_OVERSHOOT = 1.12f;

    /// <summary>
    /// Where a word starts, its font size and its box: inside the field, and in the band between the
    /// entry buttons beside the rows it passes through on its way up, made smaller if the band is narrow.
    /// </summary>
    public static (Vector2 start, float size, Vector2 box) placed(string content, float fontSize, Vector2 point, Vector2 canvas, IReadOnlyList<Rect> buttons,
        IReadOnlyList<Rect> widgets)
    {
        var size = fittedFontSize(content, fontSize, canvas.X);
        var box = boxOf(content, size);
        // The widgets over the board's far end (the reached-value bar, the cash counters) draw above
        // the word, so its rise ends below the lowest of those its letters would cross.
        var fieldTop = canvas.Y * BoardLayout.TOP_HUD_SHARE;
        foreach (var w in widgets)
            if (w.Y + w.Height < canvas.Y / 2 && w.X < point.X + box.X / 2 && w.X + w.Width > point.X - box.X / 2)
                fieldTop = MathF.Max(fieldTop, w.Y + w.Height + BUTTON_CLEARANCE);
        point.Y = MathF.Max(point.Y, fieldTop + RISE_PIXELS + box.Y / 2);
        var start = keptInField(point, box, canvas);
        // The rows the word sweeps from its start to the top of its rise, at its full size.
        float top = start.Y - RISE_PIXELS - box.Y / 2, bottom = start.Y + box.Y / 2;
        float left = 0, right = canvas.X;
        foreach (var b in buttons)
        {
            if (b.Y >= bottom || b.Y + b.Height <= top) continue;
            if (b.X + b.Width / 2 < canvas.X / 2) left = MathF.Max(left, b.X + b.Width + BUTTON_CLEARANCE);
            else right = MathF.Min(right, b.X - BUTTON_CLEARANCE);
        }
        var room = MathF.Max(0, right - left);
        // Twice, as the rim does not shrink below its least width.
        for (var i = 0; i < 2; i++)
            if (lettersWidth(content, size) is var widest && widest > room) size *= room / widest;
        box = boxOf(content, size);
        var letters = lettersWidth(content, size) / 2;
        start = keptInField(point, box, canvas) with { X = Math.Clamp(point.X, left + letters, MathF.Max(left + letters, right - letters)) };
        return (start, size, box);
    }

    /// <summary>How wide the letters and their rim draw at the top of the pop-in.</summary>
    public static float lettersWidth(string content, float size) =>
        (TextMeasurer.Current.MeasureWidth(content, size, bold: true) + 2 * MathF.Max(3f, size * OUTLINE_SHARE)) * POP_OVERSHOOT;

    private static Vector2 boxOf(string content, float size) =>
        new(TextMeasurer.Current.MeasureWidth(content, size, bold: true) + size * 0.5f, size * 1.6f);

    /// <summary>The font size at which <paramref name="content"/> fits the canvas width (never larger than asked).</summary>
    public static float fittedFontSize(string content, float fontSize, float canvasWidth)
    {
        var width = TextMeasurer.Current.MeasureWidth(content, fontSize, bold: true);
        var room = canvasWidth * MAX_WIDTH_SHARE;
        return width > room ? fontSize * room / width : fontSize;
    }

    /// <summary>
    /// Moves a word's start point so that the word, all along its rise, stays inside the canvas
    /// sides and between the top and bottom HUD bars.
    /// </summary>
    public static Vector2 keptInField(Vector2 point, Vector2 box, Vector2 canvas)
    {
        var halfWidth = MathF.Min(box.X, canvas.X) / 2;
        var x = Math.Clamp(point.X, halfWidth, canvas.X - halfWidth);
        var top = canvas.Y * BoardLayout.TOP_HUD_SHARE + RISE_PIXELS + box.Y / 2;
        var bottom = canvas.Y * (1 - BoardLayout.BOTTOM_HUD_SHARE) - box.Y / 2;
        var y = Math.Clamp(point.Y, top, MathF.Max(top, bottom));
        return new Vector2(x, y);
    }
}
