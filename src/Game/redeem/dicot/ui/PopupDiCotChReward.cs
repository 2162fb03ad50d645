/*
 * Shows a won amount counting up from zero and passes control back through a callback when the
 * player collects. setData stores the values and starts the count; the collect button runs the
 * callback once and closes the popup. The cash picture in npc is shown on opening and hidden as
 * the closing animation starts.
 */
using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>Celebrates a lottery or puzzle reward that was already credited: the amount counts up, the button collects.</summary>
public sealed class PopupDiCotChReward : Popup
{
    public const float COUNT_DELAY = 0.5f;
    public const float COUNT_DURATION = 1f;

    public Text? textAmount;
    public GameObject? npc;
    public string amountPrefix = "$";
    public double amount;
    public Currency currency = Currency.PayPal;
    public Action? collectRewardCallback;

    public void setData(Currency currency, double amount, Action? collectRewardCallback)
    {
        this.currency = currency;
        this.amount = amount;
        this.collectRewardCallback = collectRewardCallback;
        var text = textAmount;
        if (text is null) return;
        text.KillTweens();
        text.Content = format(0);
        // The count runs on floats, which lose cents in large sums: 1234567.89 would end as
        // 1,234,567.88. The completion step therefore writes the exact double.
        Tween.To(() => 0f, v => text.Content = format(v), (float)amount, COUNT_DURATION)
            .From(0f).SetDelay(COUNT_DELAY).SetUpdate(true).SetTarget(text).SetLink(GameObject)
            .OnComplete(() => text.Content = format(amount));
    }

    private string format(double value) => amountPrefix + value.ToString("#,##0.00", CultureInfo.InvariantCulture);

    public void onClickButtonCollect()
    {
        // Clicks are ignored while the popup is animating.
        if (isAnimating) return;
        var callback = collectRewardCallback;
        // Cleared before the call, so a second click or a nested one finds nothing left to run.
        collectRewardCallback = null;
        callback?.Invoke();
        Close();
        VibrationHelper.vibrateLight();
    }

    public override void Open()
    {
        npc?.SetActive(true);
        base.Open();
        VibrationHelper.vibrateHeavy();
    }

    protected override void animateCloseScripting()
    {
        npc?.SetActive(false);
        base.animateCloseScripting();
    }
}
