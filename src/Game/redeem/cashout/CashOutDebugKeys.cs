using Engine;
using TamselMoreNS;
using Velto;

/// <summary>
/// Testers' keys in debug mode: F1 opens the PayPal wallet, F2 the Amazon one; with Shift held
/// they add 50 dollars to that balance first.
/// </summary>
public sealed class CashOutDebugKeys : Component
{
    public const double DEBUG_CASH = 50;

    protected override void Update()
    {
        if (!GameSetting.isDebugMode) return;
        if (Input.GetKeyDown(Key.F1)) open(Currency.PayPal);
        else if (Input.GetKeyDown(Key.F2)) open(Currency.Amazon);
    }

    private static void open(Currency currency)
    {
        if (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift))
            TamselMoreApi.AddCashWithType(ILvCot.FIXED, currency.ToString(), DEBUG_CASH);
        CanvasGlobal.showPopupCashOut(currency);
    }
}
