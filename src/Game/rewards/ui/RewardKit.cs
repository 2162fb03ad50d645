using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>Small pieces the reward popups share: the close button, a check mark, a coin pile and two-state nodes.</summary>
public static class RewardKit
{
    public static readonly Color CheckGreen = Color.Hex("#2FAE4E");
    public static readonly Color Claimed = Color.Hex("#CFEBD2");
    public static readonly Color TodayTop = Color.Hex("#FFF3B0");
    public static readonly Color TodayBottom = Color.Hex("#FFC93C");

    public static Button closeButton(Transform panel, Popup popup) =>
        PopupKit.CloseButton(panel, () => popup.Close(), 110, new Vector2(10, -10));

    /// <summary>A green tick in a white disc of <paramref name="size"/>, centred in <paramref name="parent"/>.</summary>
    public static RectTransform check(Transform parent, float size, string name = "Check")
    {
        var root = UiObject.Create(name, parent).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        PopupKit.Disc(root.Transform, "Ring", Color.White, 0);
        PopupKit.Disc(root.Transform, "Fill", CheckGreen, size * 0.07f);
        // The tick is drawn on a 100 x 100 grid and scaled to the disc.
        var tick = UiObject.Create("Tick", root.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        tick.Transform.LocalScale = new Vector3(size / 100f, size / 100f, 1);
        stroke(tick.Transform, new Vector2(0.36f, 0.6f), new Vector2(34, 13), 45);
        stroke(tick.Transform, new Vector2(0.58f, 0.5f), new Vector2(58, 13), -50);
        return root;
    }

    private static void stroke(Transform parent, Vector2 at, Vector2 size, float degrees)
    {
        var bar = UiObject.CreateImage("Stroke", parent, Color.White, size.Y / 2);
        bar.RaycastTarget = false;
        bar.RectTransform!.Place(at, size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180);
    }

    /// <summary>Three coins, a little pile, filling <paramref name="parent"/>.</summary>
    public static RectTransform coinPile(Transform parent, float size)
    {
        var root = UiObject.Create("CoinPile", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        PopupKit.Coin(root.Transform, size * 0.62f).Place(new Vector2(0.3f, 0.62f), new Vector2(size * 0.62f, size * 0.62f));
        PopupKit.Coin(root.Transform, size * 0.62f).Place(new Vector2(0.7f, 0.62f), new Vector2(size * 0.62f, size * 0.62f));
        PopupKit.Coin(root.Transform, size * 0.66f).Place(new Vector2(0.5f, 0.38f), new Vector2(size * 0.66f, size * 0.66f));
        return root;
    }

    /// <summary>Logs where <paramref name="element"/> shows in the window, for the window tests that press it.</summary>
    public static void logRect(string what, RectTransform element) => TestLog.state(what + TestLog.rect(element));

    /// <summary>A two-state node whose children are made by the two builders.</summary>
    public static ItemNode node(Transform parent, string name, Func<Transform, GameObject> positive, Func<Transform, GameObject> negative)
    {
        var rt = UiObject.Create(name, parent).Stretch();
        var node = rt.AddComponent<ItemNode>();
        node.itemPositive = positive(rt.Transform);
        node.itemNegative = negative(rt.Transform);
        return node;
    }
}
