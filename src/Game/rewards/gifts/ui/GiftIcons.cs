using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The badges the gifts show for what they pay.</summary>
public static class GiftIcons
{
    /// <summary>The redeem currency's icon filling <paramref name="slot"/>.</summary>
    public static void redeemBadge(Transform slot, Currency currency)
    {
        var disc = PopupKit.Disc(slot, "Cash", Color.Hex("#1F7F38"), 0);
        PopupKit.Disc(disc.Transform, "Face", currency == Currency.PayPal ? Color.Hex("#2FAE4E") : Color.Hex("#F28A1C"), 6);
        UiObject.CreateText("Sign", disc.Transform, "$", 52);
    }

    /// <summary>A gold coin filling <paramref name="slot"/>.</summary>
    public static void coinBadge(Transform slot, float size) =>
        PopupKit.Coin(slot, size).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
}
