using System.Collections;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The mall has opened: a countdown to the end of the week; the button closes it and then opens the outlet.</summary>
public sealed class PopupEnjoyDvlMall : Popup
{
    public Text? textTimeleft;

    private bool _openOutletWhenClosed;
    private Sequence? _countdown;

    public override void Open()
    {
        base.Open();
        _openOutletWhenClosed = false;
        _countdown?.Stop();
        _countdown = StartSequence(countdown());
    }

    private IEnumerator countdown()
    {
        while (true)
        {
            textTimeleft?.setTimer(PopupDvlOutlet.secondsToEndOfWeek(), TimerUnitCount.Two);
            yield return Wait.OneRealSecond;
        }
    }

    public void onClickButtonGo()
    {
        _openOutletWhenClosed = true;
        Close();
    }

    // Through the close step rather than the closed callback, which the popup queue may be holding.
    protected override void onPopupAction(PopupAction action)
    {
        if (action != PopupAction.Closed || !_openOutletWhenClosed) return;
        _openOutletWhenClosed = false;
        CanvasGlobal.showPopupAmazonOutlet();
    }
}
