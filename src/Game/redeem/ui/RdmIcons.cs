using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The pictures of the two redeem balances, drawn from our own shapes: a green dollar coin for
/// the Paypal balance and an orange gift card with a bow for the Amazon balance. Every redeem
/// screen takes its currency icons from here, so the two always look the same.
/// </summary>
public static class RdmIcons
{
    public static readonly Color CashGreen = Color.Hex("#2DBE60");
    public static readonly Color CashGreenDark = Color.Hex("#168A3E");
    public static readonly Color CashGreenLight = Color.Hex("#8CF0A8");
    public static readonly Color GiftOrange = Color.Hex("#FF9F1C");
    public static readonly Color GiftOrangeDark = Color.Hex("#C8620A");
    public static readonly Color GiftOrangeLight = Color.Hex("#FFD08A");
    public static readonly Color Ribbon = Color.Hex("#E8344E");

    /// <summary>A white play mark pointing right, with soft edges (tinted by the image's colour).</summary>
    public static readonly TextureRef PlayTriangle = TextureRef.Pixels("rdm:play", 64, 64, static (w, h) =>
    {
        var px = new Color[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Inside when left of both slanted edges: x <= w * (1 - |2y/h - 1|).
            var fx = x + 0.5f;
            var edge = w * (1 - MathF.Abs(2 * (y + 0.5f) / h - 1));
            px[y * w + x] = Color.White with { A = Math.Clamp(edge - fx, 0f, 1f) };
        }
        return px;
    });

    /// <summary>The colour that stands for <paramref name="currency"/> in texts and bars.</summary>
    public static Color accent(Currency currency) => currency == Currency.Amazon ? GiftOrange : CashGreen;

    /// <summary>The icon of <paramref name="currency"/> (the Paypal coin for any currency but Amazon), <paramref name="size"/> tall.</summary>
    public static RectTransform icon(Currency currency, Transform parent, float size, string name = "IconCurrency") =>
        currency == Currency.Amazon ? giftCard(parent, size, name) : dollarCoin(parent, size, name);

    /// <summary>A green coin with a rim, a raised face and a dollar sign.</summary>
    public static RectTransform dollarCoin(Transform parent, float size, string name = "IconPaypal")
    {
        var root = UiObject.Create(name, parent);
        root.SizeDelta = new Vector2(size, size);
        PopupKit.Disc(root.Transform, "Rim", CashGreenDark, 0);
        PopupKit.Disc(root.Transform, "Face", CashGreen, size * 0.08f);
        PopupKit.Disc(root.Transform, "Ring", CashGreenDark with { A = 0.5f }, size * 0.2f);
        PopupKit.Disc(root.Transform, "Core", Color.Hex("#3DD873"), size * 0.25f);
        var sign = UiObject.CreateText("Sign", root.Transform, "$", size * 0.58f, Color.White);
        sign.RectTransform!.Stretch(0, -size * 0.02f, 0, size * 0.04f);
        var shine = PopupKit.Disc(root.Transform, "Shine", Color.White with { A = 0.6f }, 0);
        shine.RectTransform!.Place(new Vector2(0.3f, 0.26f), new Vector2(size * 0.18f, size * 0.18f), pivot: new Vector2(0.5f, 0.5f));
        return root;
    }

    /// <summary>An orange gift card with a red ribbon, a bow and a small card chip.</summary>
    public static RectTransform giftCard(Transform parent, float size, string name = "IconAmazon")
    {
        var root = UiObject.Create(name, parent);
        root.SizeDelta = new Vector2(size, size);
        var card = UiObject.CreateImage("Card", root.Transform, GiftOrangeDark, size * 0.12f);
        card.RaycastTarget = false;
        card.RectTransform!.Place(new Vector2(0.5f, 0.56f), new Vector2(size * 0.96f, size * 0.66f), pivot: new Vector2(0.5f, 0.5f));
        var face = UiObject.CreateImage("Face", card.Transform, GiftOrange, size * 0.1f);
        face.GradientBottom = Color.Hex("#F5820F");
        face.RaycastTarget = false;
        face.RectTransform!.Stretch(size * 0.04f, size * 0.04f, size * 0.04f, size * 0.06f);
        var band = UiObject.CreateImage("Band", face.Transform, Ribbon);
        band.RaycastTarget = false;
        band.RectTransform!.Place(new Vector2(0.3f, 0.5f), new Vector2(size * 0.13f, size * 0.6f), pivot: new Vector2(0.5f, 0.5f));
        var stripe = UiObject.CreateImage("Stripe", face.Transform, Ribbon);
        stripe.RaycastTarget = false;
        stripe.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.88f, size * 0.1f), pivot: new Vector2(0.5f, 0.5f));
        var chip = UiObject.CreateImage("Chip", face.Transform, GiftOrangeLight, size * 0.03f);
        chip.RaycastTarget = false;
        chip.RectTransform!.Place(new Vector2(0.76f, 0.28f), new Vector2(size * 0.2f, size * 0.12f), pivot: new Vector2(0.5f, 0.5f));
        bowLoop(root.Transform, size, -1);
        bowLoop(root.Transform, size, 1);
        var knot = UiObject.CreateImage("Knot", root.Transform, Color.Hex("#B81F36"));
        knot.Texture = TextureRef.Circle(64);
        knot.RaycastTarget = false;
        knot.RectTransform!.Place(new Vector2(0.3f, 0.26f), new Vector2(size * 0.16f, size * 0.16f), pivot: new Vector2(0.5f, 0.5f));
        return root;
    }

    private static void bowLoop(Transform root, float size, int side)
    {
        var loop = UiObject.CreateImage(side < 0 ? "BowLeft" : "BowRight", root, Ribbon);
        loop.Texture = TextureRef.Circle(64);
        loop.OutlineColor = Color.Hex("#B81F36");
        loop.OutlineWidth = Math.Max(2, size * 0.025f);
        loop.RaycastTarget = false;
        loop.RectTransform!.Place(new Vector2(0.3f + side * 0.12f, 0.2f), new Vector2(size * 0.24f, size * 0.18f), pivot: new Vector2(0.5f, 0.5f));
    }
}
