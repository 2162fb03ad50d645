/*
 * Scrolls one ticker line and reports when it has left. showAtLocalPosX writes a new text, fits
 * and places the line and stores a callback; Update then moves it left to _endX and calls that
 * callback once. The callback may show the line again, which begins the next round. The name and
 * time in the text come from WwdHelper's random helpers, the amount from the popup.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// One line of the mission popup's ticker: another player's withdrawal, scrolling left at 200
/// units a second until it has left the strip. It stops while disabled and goes on when enabled.
/// </summary>
public sealed class UiWwdMission : Component
{
    public const string RAW_CONTENT_RDM = "<size=38><color=#FF5858>{0}</color></size> withdrew <size=38><color=#93FF42>${1}</color></size> at <size=38><color=#783FDB>{2}</color></size>";
    public const string RAW_CONTENT_COIN = "<size=38><color=#FF5858>{0}</color></size> redeemed <size=38><color=#93FF42>{1} gold</color></size> at <size=38><color=#783FDB>{2}</color></size>";
    public const float SPEED = 200;
    /// <summary>
    /// The strip's left edge is at -440, half its width of 880, so this lies 100 units beyond it.
    /// </summary>
    public const float LEFT_EDGE = -540;

    public Text? textContent;
    public Popup3DayMission? popup;

    public float x => rect?.AnchoredPosition.X ?? 0;

    /// <summary>The text's preferred width.</summary>
    public float width => textContent?.GetPreferredSize().X ?? 0;

    private RectTransform? rect => GetComponent<RectTransform>();
    private Action? _onComplete;
    private float _endX;

    public void showAtLocalPosX(float x, Action? onComplete)
    {
        if (textContent is not null)
        {
            // A line without a popup falls back to the coin amount.
            var amount = (popup?.getAmountRedeem() ?? Popup3DayMission.COIN_AMOUNT_REDEEM).ToString("#,##0", CultureInfo.InvariantCulture);
            var format = RmHelper.isRmEnabled ? RAW_CONTENT_RDM : RAW_CONTENT_COIN;
            textContent.Content = string.Format(CultureInfo.InvariantCulture, format,
                WwdHelper.getRandomTruncatedEmail(), amount, WwdHelper.getRandomWithdrawTime());
        }
        // Measured after the text is set, because the width follows from it; the ticker uses the
        // same width to place the next line.
        var w = width;
        if (rect is { } rt)
        {
            rt.SizeDelta = rt.SizeDelta with { X = w };
            rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
        }
        // The x at which the line's right end reaches LEFT_EDGE: a width of 500 gives -1040.
        _endX = LEFT_EDGE - w;
        _onComplete = onComplete;
    }

    protected override void Update()
    {
        // The stored callback doubles as the sign that the line is moving; a line shown with a
        // null callback stays where it is.
        if (_onComplete is null || rect is not { } rt) return;
        var next = rt.AnchoredPosition.X - SPEED * Time.UnscaledDeltaTime;
        if (next > _endX)
        {
            rt.AnchoredPosition = rt.AnchoredPosition with { X = next };
            return;
        }
        rt.AnchoredPosition = rt.AnchoredPosition with { X = _endX };
        var done = _onComplete;
        // Cleared before the call, because the callback may show this line again and store a new
        // one; clearing afterwards would erase that and leave the line standing.
        _onComplete = null;
        done();
    }
}
