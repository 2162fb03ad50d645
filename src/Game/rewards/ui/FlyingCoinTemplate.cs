/*
 * Builds the coin that IconFlight sends across a layer: the root travels between the two points
 * while the jump layer inside it moves on its own, so both motions add up to a curved path.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>One flying coin: a root that moves, a jump layer and the coin itself.</summary>
public static class FlyingCoinTemplate
{
    public const string PATH = "Fx/FlyingCoin";
    public const float SIZE = 84;

    public static void register() => Templates.Register(PATH, build);

    private static GameObject build(Transform? parent)
    {
        var obj = new GameObject("FlyingCoin", parent: parent);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(SIZE, SIZE);
        var item = obj.AddComponent<ItemCurveTransition>();
        // IconFlight moves this layer for the jump and skips the jump when it is null.
        item.jumpLayer = UiObject.Create("JumpLayer", obj.Transform).Stretch();
        item.iconLayer = PopupKit.Coin(item.jumpLayer.Transform, SIZE);
        item.iconLayer.Stretch();
        return obj;
    }
}
