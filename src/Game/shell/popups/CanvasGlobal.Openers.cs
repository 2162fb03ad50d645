using Engine;
using Engine.Storage;
using Engine.Tweens;

namespace Velto;

// The openers of the popups, dialogs, toast and one-time tutorials.
public sealed partial class CanvasGlobal
{
    public const string DIALOG_ONE_BUTTON = "DialogOneButton";
    public const string DIALOG_TWO_BUTTON = "DialogTwoButton";
    public const string DIALOG_CONFIRM_AD_BOOSTER = "DialogConfirmAdBooster";
    public const string POPUP_LOADING_BLOCKER = "PopupLoadingBlocker";

    public static void showToast(string message, float lifeTime) => instance?.toast?.show(message, lifeTime);

    public static Popup? showPopupLoadingBlocker() => instance?.openPopupInternal<Popup>(POPUP_LOADING_BLOCKER);

    public static void showPopupGameOver() => instance?.openPopupInternal<PopupGameOver>();

    public static void showPopupCoinReward(long amount) => instance?.openPopupInternal<PopupCoinReward>()?.setCoins(amount);

    public static DialogListener showDialogOneButton(string? title, string content, string button)
    {
        var listener = new DialogListener();
        instance?.openPopupInternal<Dialog>(DIALOG_ONE_BUTTON)?.setText(title, content, button, listener);
        return listener;
    }

    public static DialogListener showDialogTwoButton(string? title, string content, string buttonLeft, string buttonRight)
    {
        var listener = new DialogListener();
        instance?.openPopupInternal<Dialog>(DIALOG_TWO_BUTTON)?.setText(title, content, buttonLeft, buttonRight, listener);
        return listener;
    }

    /// <summary>The dialog that offers a booster for a rewarded ad; its texts come from its template.</summary>
    public static DialogListener showDialogConfirmAdBooster()
    {
        var listener = new DialogListener();
        var dialog = instance?.openPopupInternal<Dialog>(DIALOG_CONFIRM_AD_BOOSTER);
        if (dialog is not null) dialog.listener = listener;
        return listener;
    }

    /// <summary>
    /// Shows the tutorial at <paramref name="resourceName"/> once per install: false when the flag
    /// under <paramref name="prefsKey"/> is already set. The flag is written before the delay, so a
    /// quit during it still counts as shown.
    /// </summary>
    public static bool loadOneTimeTutorial(string prefsKey, string resourceName, float delay, Transform? parent,
        Action<GameObject>? onStart, Action? onEndedOrSkipped)
    {
        if (Prefs.Plain.GetInt(prefsKey, 0) > 0) return false;
        Prefs.Plain.SetInt(prefsKey, 1);
        Prefs.Plain.Save();
        Tween.DelayedCall(delay, () =>
        {
            var root = parent is { GameObject.IsAlive: true } ? parent : instanceTransform;
            var tutorial = Templates.Instantiate(resourceName, root);
            if (tutorial is null) return;
            if (tutorial.GetComponent<OneTimeTutorial>() is { } ending) ending.onTutEndedOrSkipped = onEndedOrSkipped;
            onStart?.Invoke(tutorial);
        }, ignoreTimeScale: true);
        return true;
    }
}
