/*
 * Registers one flying-icon template per currency, and pathOf names the one that matches a
 * counter. HudRdmCounters stores that path in each counter, so register has to run before the
 * first icon is created from it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The flying icons of the two redeem counters: a moving root, a jump layer and the currency's icon.</summary>
public static class FlyingRdmIconTemplate
{
    public const string PATH_PP = "Fx/FlyingPP";
    public const string PATH_AM = "Fx/FlyingAM";
    public const float SIZE = 84;

    public static void register()
    {
        Templates.Register(PATH_PP, parent => build(parent, Currency.PayPal));
        Templates.Register(PATH_AM, parent => build(parent, Currency.Amazon));
    }

    public static string pathOf(Currency currency) => currency == Currency.Amazon ? PATH_AM : PATH_PP;

    private static GameObject build(Transform? parent, Currency currency)
    {
        var obj = new GameObject("Flying" + currency, parent: parent);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(SIZE, SIZE);
        var item = obj.AddComponent<ItemCurveTransition>();
        // The icon sits inside the jump layer, so moving that layer adds to the root's own
        // movement and carries the icon along.
        item.jumpLayer = UiObject.Create("JumpLayer", obj.Transform).Stretch();
        item.iconLayer = RdmIcons.icon(currency, item.jumpLayer.Transform, SIZE);
        item.iconLayer.Stretch();
        return obj;
    }
}
