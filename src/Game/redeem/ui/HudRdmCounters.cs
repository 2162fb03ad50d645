/*
 * Builds a full-width row with one pill per currency and returns both counters to the caller. The
 * generic counter method assembles a pill and fills in its component's fields; build then makes
 * the whole pill a button for that counter's cash-out handler. The flying icons get fxLayer as
 * their canvas transform.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The row of the two redeem balance counters under the HUD's top bar, shown only in the redeem
/// mode. A tap on a counter opens its cash-out flow; collected cash flies into its icon.
/// </summary>
public static class HudRdmCounters
{
    /// <summary>
    /// TutorialFreePPTemplate derives its pointer height from this and PILL_SIZE: 236 + 96 / 2 =
    /// 284.
    /// </summary>
    public const float ROW_TOP = 236;
    public static readonly Vector2 PILL_SIZE = new(330, 96);

    public static (UIDirectorChAgl agl, UIDirectorChDvl dvl) build(Transform canvas, RectTransform fxLayer)
    {
        var holder = new GameObject("RdmStatusListener", parent: canvas);
        holder.AddComponent<RectTransform>().Stretch();
        var row = UiObject.Create("RdmCounters", holder.Transform);
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        row.SizeDelta = new Vector2(0, PILL_SIZE.Y);
        row.AnchoredPosition = new Vector2(0, ROW_TOP);

        // The pivot is the pill's right edge: on a 1080-wide row it lies 10.8 left of the middle,
        // so the centre is 175.8 left. TutorialFreePPTemplate.COUNTER_CENTRE repeats that as -176;
        // change both together.
        var agl = counter<UIDirectorChAgl>(row.Transform, Currency.PayPal, new Vector2(0.5f - 0.01f, 0.5f), new Vector2(1, 0.5f), fxLayer);
        // The wider offset from the middle leaves room for the icon, which sticks out 40 past the
        // pill's left edge.
        var dvl = counter<UIDirectorChDvl>(row.Transform, Currency.Amazon, new Vector2(0.5f + 0.06f, 0.5f), new Vector2(0, 0.5f), fxLayer);
        agl.AddComponent<Button>().OnClick.AddListener(agl.onClickButtonCashOutPP);
        dvl.AddComponent<Button>().OnClick.AddListener(dvl.onClickButtonCashOutAM);
        var listener = holder.AddComponent<RdmStatusListener>();
        // The listener sits on the holder, not on the listed row, so it stays active while the row
        // is hidden.
        listener.listRdm.Add(row.GameObject);
        return (agl, dvl);
    }

    private static T counter<T>(Transform row, Currency currency, Vector2 anchor, Vector2 pivot, RectTransform fxLayer)
        where T : UIDirectorRdmCounter<T>, new()
    {
        var pill = UiObject.CreateImage(currency == Currency.Amazon ? "CounterAmazon" : "CounterPaypal", row, HudPalette.Pill, PILL_SIZE.Y / 2);
        pill.OutlineColor = RdmIcons.accent(currency) with { A = 0.7f };
        pill.OutlineWidth = 4;
        pill.RectTransform!.Place(anchor, PILL_SIZE, Vector2.Zero, pivot);
        var counter = pill.AddComponent<T>();
        counter.icon = RdmIcons.icon(currency, pill.Transform, 112)
            .Place(new Vector2(0, 0.5f), new Vector2(112, 112), new Vector2(-40, 0), new Vector2(0, 0.5f));
        var text = UiObject.CreateText("Value", pill.Transform, "$0.00", 50, Color.White);
        // These insets keep the amount clear of the icon, which ends at 72, and of the plus, which
        // starts 88 from the right edge.
        text.RectTransform!.Stretch(84, 0, 92, 0);
        counter.textValueUI = text;
        var plus = UiObject.CreateImage("CashOut", pill.Transform, RdmIcons.accent(currency), 34);
        plus.GradientBottom = currency == Currency.Amazon ? RdmIcons.GiftOrangeDark : RdmIcons.CashGreenDark;
        plus.OutlineColor = Color.White with { A = 0.8f };
        plus.OutlineWidth = 3;
        plus.RaycastTarget = false;
        plus.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(76, 68), new Vector2(-12, 0), new Vector2(1, 0.5f));
        UiObject.CreateText("Label", plus.Transform, "+", 56, Color.White).RectTransform!.Stretch(0, 0, 0, 6);
        counter.templateFlyingIcon = FlyingRdmIconTemplate.pathOf(currency);
        counter.canvasTransform = fxLayer;
        counter.fxRadius = 300;
        return counter;
    }
}
