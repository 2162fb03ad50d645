using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>How a redeem prize looks on a reward card: the currency's own icon, with a caption under it when given.</summary>
public static class RewardLooks
{
    public static RectTransform redeemPrize(Transform parent, Currency currency, float size, float top = -1, string? caption = null)
    {
        var root = UiObject.Create("Redeem" + currency, parent).Stretch();
        var icon = RdmIcons.icon(currency, root.Transform, size);
        if (top < 0) icon.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        else icon.Place(new Vector2(0.5f, 0), new Vector2(size, size), new Vector2(0, top), new Vector2(0.5f, 0));
        if (caption is null) return root;
        var text = UiObject.CreateText("Caption", root.Transform, caption, 40, RdmIcons.accent(currency) == RdmIcons.CashGreen ? RdmIcons.CashGreenDark : RdmIcons.GiftOrangeDark);
        text.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(200, 56), new Vector2(0, -12), new Vector2(0.5f, 1));
        return root;
    }
}
