/*
 * Shows the current coupon total in a text field, read from CouponHelper on enable and on refresh.
 */
using Engine.UI;
using Velto;

/// <summary>The coupon counter.</summary>
public sealed class UIDirectorCoupon : InstanceStack<UIDirectorCoupon>
{
    public Text? textValue;

    public override void refresh()
    {
        textValue?.setNumber(CouponHelper.coupons);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        refresh();
    }
}
