using Engine;
using Engine.UI;

/// <summary>The freight panel: the ads watched towards the freight, or a coupon to pay it at once.</summary>
public sealed class StatusDvlShpFreight : Component
{
    public Slider? barFill;
    public Text? textAdCount;
    public Text? textAsk;
    public GameObject? buttonCouponOffer;
}

/// <summary>The pending panel: the countdown until the order is dealt with.</summary>
public sealed class StatusDvlShpPending : Component
{
    public Text? textAsk;
}

/// <summary>The delivering panel.</summary>
public sealed class StatusDvlShpDelivering : Component
{
}

/// <summary>The failed panel.</summary>
public sealed class StatusDvlShpFailed : Component
{
}
