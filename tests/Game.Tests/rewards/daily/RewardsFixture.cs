using Engine;
using Engine.Storage;
using Game.Tests.Shell.Popups;
using Velto;

namespace Game.Tests.Rewards.Daily;

/// <summary>The popup harness with the reward popups, a clock the tests move, and the coins counted from zero.</summary>
internal sealed class RewardsFixture : IDisposable
{
    public readonly PopupHarness Popups = new();
    private readonly List<string> _toasts = new();

    public RewardsFixture()
    {
        RmHelper.init();
        CoinHelper.setCoins(0);
    }

    public Engine.Testing.HeadlessHost Host => Popups.Host;

    public void SetLocal(DateTime local) => Host.Clock.SetLocal(local);

    public T? Open<T>(string name) where T : Popup
    {
        var popup = name == CanvasGlobal.POPUP_WHEEL ? CanvasGlobal.showPopupWheel() as T : null;
        if (popup is null && name == CanvasGlobal.POPUP_DAILY_REWARD)
        {
            CanvasGlobal.showPopupDailyReward();
            popup = Popups.Global.GOCache[name].GetComponent<T>();
        }
        Host.RunSeconds(0.5);
        return popup;
    }

    /// <summary>Lets a coin reward popup count up, fly and close.</summary>
    public void FinishCoinReward() => Host.RunSeconds(3);

    public string? ToastText => Popups.Global.toast is { GameObject.ActiveSelf: true } t ? t.textMessage!.Content : null;

    public void Dispose()
    {
        Popups.Dispose();
        GameStatics.resetAll();
    }
}
