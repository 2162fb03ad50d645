using Engine;
using Velto;

/// <summary>
/// The whole picture, celebrated. Its redeem button closes it; once it has closed that way the
/// redeem callback runs, exactly once per opening.
/// </summary>
public sealed class PopupCompletedPuzzle : Popup
{
    public bool isRedeemed;
    public Action? callbackOnRedeemed;

    public void setCallbackOnRedeemed(Action? callback)
    {
        callbackOnRedeemed = callback;
        isRedeemed = false;
        SoundManager.instance?.playCelebrate();
    }

    public void onClickRedeem()
    {
        if (isAnimating || isRedeemed) return;
        isRedeemed = true;
        Close();
    }

    protected override void onPopupAction(PopupAction action)
    {
        if (action != PopupAction.Closed || !isRedeemed) return;
        isRedeemed = false;
        var callback = callbackOnRedeemed;
        callbackOnRedeemed = null;
        callback?.Invoke();
    }
}
