using System.Numerics;
using Engine;

namespace Velto;

/// <summary>The badges the gifts show for what they pay.</summary>
public static class GiftIcons
{
    /// <summary>The redeem currency's icon filling a square <paramref name="slot"/> of <paramref name="size"/>.</summary>
    public static void redeemBadge(Transform slot, Currency currency, float size) =>
        RdmIcons.icon(currency, slot, size).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));

    /// <summary>A gold coin filling <paramref name="slot"/>.</summary>
    public static void coinBadge(Transform slot, float size) =>
        PopupKit.Coin(slot, size).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
}
