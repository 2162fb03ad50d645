using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

/// <summary>What a player does in the wallet, as test steps.</summary>
internal static class WalletSteps
{
    public const string Account = "player.one@example.com";

    public static PopupCot OpenWallet(this CashOutBed bed, Currency currency)
    {
        var wallet = CanvasGlobal.showPopupCashOut(currency)!;
        bed.Host.RunFrames(3);
        return wallet;
    }

    public static ILvCot Row(this PopupCot wallet, int index) => wallet.rows.Single(r => r.index == index);

    public static void Credit(Currency currency, double amount) => TamselMoreApi.AddCashWithType("Fixed", currency.ToString(), amount);

    public static double Balance(Currency currency) => TamselMoreApi.GetCash(currency.ToString());

    /// <summary>Presses the row's redeem button and confirms the account; false when no account popup opened.</summary>
    public static bool StartFiling(this CashOutBed bed, ILvCot row, string account = Account)
    {
        row.onClickButtonRedeem();
        bed.Host.Step();
        var popup = bed.Find<PopupInputEml>();
        if (popup is null || popup.isRedeemed) return false;
        popup.inputEmail!.Value = account;
        popup.inputConfirmEmail!.Value = account;
        popup.onClickButtonGo();
        return true;
    }

    /// <summary>Files the row's order and waits for the service's answer.</summary>
    public static async Task FileAndWait(this CashOutBed bed, ILvCot row, string account = Account)
    {
        Assert.True(bed.StartFiling(row, account), "no account popup opened");
        Assert.True(CotSubmission.isInFlight, "nothing was sent");
        Assert.True(await bed.PumpUntil(() => !CotSubmission.isInFlight, 30), "no answer came");
        bed.Host.RunSeconds(1);
    }
}
