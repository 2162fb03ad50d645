/*
 * Fills one ticker line with generated text and moves it left until its target position is
 * reached. showAtLocalPosX writes the text, measures it and starts the run; Update then moves the
 * line and calls the callback once at the end. The email and the time come from random helpers,
 * not from a record of redemptions.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One ticker line about another player's redeemed gift card. It scrolls left at a steady speed
/// until it has left the screen, then reports; it stands still while disabled.
/// </summary>
public sealed class UiWwdLtr : Component
{
    public const string RAW_CONTENT_RDM =
        "<size=34><color=#8E56F1>{0}</color></size> successfully redeemed <size=34><color=#93FF42>${1} PayPal Gift Card </color></size> at {2}";
    public const float SPEED = 200f;
    public const float LEFT_EDGE = -540f;

    public Text? textContent;

    private Action? _onComplete;
    private float _targetX;
    private bool _moving;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The preferred width of the line's text.</summary>
    public float width => textContent?.GetPreferredSize().X ?? 0;

    public float localX => rectTransform?.AnchoredPosition.X ?? 0;

    public void showAtLocalPosX(float x, Action? onComplete)
    {
        var rt = rectTransform;
        if (rt is null || textContent is null)
        {
            // Without a text or a transform there is nothing to scroll, so the callback runs at
            // once, inside this call, and the caller is not left waiting.
            onComplete?.Invoke();
            return;
        }
        var amount = LotteryHelper.getAmountWwdRedeemed().ToString("#,##0", CultureInfo.InvariantCulture);
        textContent.Content = string.Format(CultureInfo.InvariantCulture, RAW_CONTENT_RDM,
            WwdHelper.getRandomTruncatedEmail(), amount, WwdHelper.getRandomWithdrawTime());
        // Measured only after the new content is set, because the stopping point depends on this
        // text's width.
        var w = width;
        rt.SizeDelta = new Vector2(w, rt.SizeDelta.Y);
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
        _targetX = LEFT_EDGE - w;
        _onComplete = onComplete;
        _moving = true;
    }

    protected override void Update()
    {
        if (!_moving || rectTransform is not { } rt) return;
        var x = rt.AnchoredPosition.X - SPEED * Time.UnscaledDeltaTime;
        if (x <= _targetX)
        {
            rt.AnchoredPosition = new Vector2(_targetX, rt.AnchoredPosition.Y);
            _moving = false;
            // The callback is cleared before it runs, so it may start this line again without its
            // new callback being wiped.
            var done = _onComplete;
            _onComplete = null;
            done?.Invoke();
            return;
        }
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }
}
