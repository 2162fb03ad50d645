/*
 * Builds the loading popup from code: a full-screen Popup root with ten dots on a circle and a
 * "Loading..." label. Registering only hands build to Templates under the popup's name, and build
 * makes a new object tree per call. The ring turns as a whole, so the dots keep their places
 * within it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>A dim screen with a spinning ring of dots, shown while the game waits on something.</summary>
public static class LoadingBlockerTemplate
{
    private const int DotCount = 10;

    public static void register() => Templates.Register("Popups/" + CanvasGlobal.POPUP_LOADING_BLOCKER, build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<Popup>(CanvasGlobal.POPUP_LOADING_BLOCKER, parent);
        var ring = UiObject.Create("Spinner", popup.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, -40));
        for (var i = 0; i < DotCount; i++)
        {
            // Dots grow and brighten with i, making a comet tail: dot 0 is 22 wide at alpha 0.35,
            // dot 9 is 40 wide at 0.935.
            var angle = i * MathF.Tau / DotCount;
            var size = 22 + 20f * i / DotCount;
            var dot = UiObject.CreateImage("Dot", ring.Transform, Color.White with { A = 0.35f + 0.65f * i / DotCount });
            dot.Texture = TextureRef.Circle(64);
            dot.RaycastTarget = false;
            dot.RectTransform!.Place(new Vector2(0.5f + 0.4f * MathF.Cos(angle), 0.5f + 0.4f * MathF.Sin(angle)), new Vector2(size, size),
                pivot: new Vector2(0.5f, 0.5f));
        }
        // Linear easing keeps the speed even, so the joins between turns don't show.
        ring.Transform.LocalSpin(Vector3.UnitZ, -360, 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        var label = UiObject.CreateText("Label", popup.Transform, "Loading...", 56);
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 100), new Vector2(0, 150));
        return popup.GameObject;
    }
}
