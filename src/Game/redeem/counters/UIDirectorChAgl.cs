/*
 * Binds the shared counter to PayPal, for both the balance shown and the tap.
 */
namespace Velto;

/// <summary>The Paypal balance counter.</summary>
public sealed partial class UIDirectorChAgl : UIDirectorRdmCounter<UIDirectorChAgl>
{
    public override Currency currency => Currency.PayPal;

    public void onClickButtonCashOutPP() => RdmCashOutRoute.open(Currency.PayPal);
}
