/*
 * Builds the waiting screen for a submission: eight dots on a ring object that spins as a whole,
 * with a label below.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>A dim screen with a turning ring and "Sending your order...".</summary>
public static class PopupSubmittingTemplate
{
    public static void register() => Templates.Register("Popups/" + nameof(PopupSubmitting), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupSubmitting>(nameof(PopupSubmitting), parent);
        var ring = UiObject.Create("Spinner", popup.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, -60));
        for (var i = 0; i < 8; i++)
        {
            // Dots stand 45 degrees apart, and their opacity climbs from 0.3 for the first to
            // about 0.91 for the last, which gives the ring a fading tail.
            var angle = i * MathF.Tau / 8;
            var dot = UiObject.CreateImage("Dot", ring.Transform, CotPalette.Transfering with { A = 0.3f + 0.7f * i / 8 });
            dot.Texture = TextureRef.Circle(64);
            dot.RaycastTarget = false;
            // Positions are anchors relative to the ring: 0.4 of its 200 size puts each dot 80
            // from the centre.
            dot.RectTransform!.Place(new Vector2(0.5f + 0.4f * MathF.Cos(angle), 0.5f + 0.4f * MathF.Sin(angle)), new Vector2(34, 34),
                pivot: new Vector2(0.5f, 0.5f));
        }
        // One full turn per second without end; linear easing keeps the speed even where one loop
        // joins the next.
        ring.Transform.LocalSpin(Vector3.UnitZ, -360, 1f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        var label = UiObject.CreateText("Label", popup.Transform, "Sending your order...", 54);
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 100), new Vector2(0, 120));
        return popup.GameObject;
    }
}
