/*
 * Checks that the balance counters follow the redeem mode, appearing when the server status opens
 * it and hiding when it closes. The cash is added while the row is still hidden, so the texts show
 * that the counters read the stored balances on appearing instead of relying on change events.
 */
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

public sealed class RdmCountersTests
{
    [Fact]
    public void The_balance_counters_show_only_in_the_redeem_mode_and_read_the_balances_when_they_appear()
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("direct"), redeemOn: false);
        var row = bed.Hud.Transform.FindDeep("RdmCounters")!.GameObject;
        Assert.False(row.ActiveSelf);
        Assert.Null(UIDirectorChAgl.instance);
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 2.5);
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "Amazon", 1_250_000);

        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);

        Assert.True(row.ActiveSelf);
        Assert.Equal("<size=30>$</size>2.50", UIDirectorChAgl.instance!.textValueUI!.Content);
        Assert.Equal("<size=30>$</size>1.25M", UIDirectorChDvl.instance!.textValueUI!.Content);
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_CLOSE);
        Assert.False(row.ActiveSelf);
    }
}
