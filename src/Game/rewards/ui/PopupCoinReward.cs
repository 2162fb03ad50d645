using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// Shows a coin gain counting up, then flies the coins into the coin counter and closes. The
/// coins are credited as soon as the popup is given them; the back key does not close it.
/// </summary>
public sealed class PopupCoinReward : Popup
{
    public const float RAISE_UP_DURATION = 1.5f;
    public const float CLOSE_DELAY = 0.5f;

    public Text? textCoinAmount;
    public long coins;
    public int phase;

    public void setCoins(long coins)
    {
        this.coins = coins;
        CoinHelper.update(coins);
        phase = 0;
        if (textCoinAmount is null)
        {
            startFlight();
            return;
        }
        var text = textCoinAmount;
        text.Content = "0";
        text.KillTweens();
        Tween.To(() => 0f, v => text.setNumber((long)v, "+"), coins, RAISE_UP_DURATION)
            .From(0f).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(text).SetLink(GameObject)
            .OnComplete(startFlight);
    }

    public void onTapBackground()
    {
        if (phase != 0) return;
        textCoinAmount?.KillTweens();
        startFlight();
    }

    public override bool onBackPress() => false;

    private void startFlight()
    {
        if (phase != 0) return;
        phase = 1;
        if (textCoinAmount is not null) textCoinAmount.Content = UiHelper.formatNumberLong(coins, "+");
        UIDirectorCoin.instance?.showCollectingFx(flightStart(), coins);
        Tween.DelayedCall(CLOSE_DELAY, Close, ignoreTimeScale: true).SetLink(GameObject);
    }

    // The coins leave from the middle of the scene's canvas.
    private static Vector2 flightStart()
    {
        var rt = CanvasLocal.instance?.GetComponent<RectTransform>();
        return rt?.CanvasPointAt(new Vector2(0.5f, 0.5f)) ?? GameHost.Current.Screen.Viewport.CanvasSize / 2;
    }
}
