using Engine;
using TamselMoreNS;

namespace Velto;

// Offering and crediting a cash card for an in-game event.
public static partial class RdmCrcyHelper
{
    /// <summary>
    /// Asks the server rules whether <paramref name="eventName"/> pays <paramref name="currency"/> now
    /// and follows the answer's pick condition: a card that pays after an ad, at once, or twice
    /// after an ad; a silent credit; or nothing. <paramref name="onComplete"/> runs exactly once,
    /// when the flow is over.
    /// </summary>
    public static void showCollectWithEvent(Currency currency, string eventName, Action? onComplete, RdmCollectingOption? option)
    {
        if (!RmHelper.isRmEnabled)
        {
            onComplete?.Invoke();
            return;
        }
        var name = currency == Currency.Amazon ? crcyDvlName : crcyAglName;
        var result = TamselMoreApi.ShowCollectWithEvent(name, eventName);
        if (BuildFlags.fakeRdmAmount) result.value = FAKE_AMOUNT;
        if (option is { forceValue: > 0 }) result.value = option.forceValue;
        if (option is { forcePickDirect: true }) result.pickCondition = PickCondition.Direct;
        if (GameSetting.isDebugMode)
            Log.Info("showCollectWithEvent: eventName = " + eventName + ", currency = " + result.currency);
        if (!result.canShow)
        {
            Log.Info("fail to pop.reason is:" + result.reason);
            onComplete?.Invoke();
            return;
        }
        switch (result.pickCondition)
        {
            case PickCondition.Ad or PickCondition.Direct or PickCondition.DoubleRule:
                showCard(currency, result, onComplete);
                break;
            case PickCondition.Nopop:
                TamselMoreApi.CollectCash(result);
                showCollectNonFx(currency, result.value);
                onComplete?.Invoke();
                break;
            default:
                Log.Info("unknow pick condition " + result.pickCondition);
                onComplete?.Invoke();
                break;
        }
    }

    private static void showCard(Currency currency, CanShowResult result, Action? onComplete)
    {
        if (CanvasGlobal.instance is not { } canvas || canvas.isAlreadyShown<PopupCardReward>())
        {
            onComplete?.Invoke();
            return;
        }
        var condition = result.pickCondition;
        var collected = false;
        var popup = CanvasGlobal.showPopupCardReward(result.value, currency, condition, iconPos =>
        {
            if (collected) return;
            collected = true;
            if (condition == PickCondition.DoubleRule) result.value *= 2;
            TamselMoreApi.CollectCash(result);
            showCollectFx(currency, iconPos, result.value);
        }, () =>
        {
            // A plain or doubling card pays its face value even when just closed; an ad card closed unwatched pays nothing.
            if (!collected && condition is PickCondition.Direct or PickCondition.DoubleRule)
            {
                collected = true;
                TamselMoreApi.CollectCash(result);
                showCollectNonFx(currency, result.value);
            }
            onComplete?.Invoke();
        });
        if (popup is null) onComplete?.Invoke();
    }
}
