/*
 * Binds the shared counter to Amazon, for both the balance shown and the tap.
 */
namespace Velto;

/// <summary>The Amazon balance counter.</summary>
public sealed partial class UIDirectorChDvl : UIDirectorRdmCounter<UIDirectorChDvl>
{
    public override Currency currency => Currency.Amazon;

    public void onClickButtonCashOutAM() => RdmCashOutRoute.open(Currency.Amazon);
}
