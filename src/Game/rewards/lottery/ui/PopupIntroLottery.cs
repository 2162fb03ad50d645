using Velto;

/// <summary>
/// Advertises the lottery on launch. "Go" opens the lottery; the popup queue goes on once this
/// popup is dismissed, or once the lottery it opened is closed.
/// </summary>
public sealed class PopupIntroLottery : Popup
{
    public Action? onChainClosed;
    public bool isOpeningLottery;

    public void onClickButtonGo()
    {
        if (isAnimating) return;
        isOpeningLottery = true;
        var chain = onChainClosed;
        setOnClosedListener(() =>
        {
            var lottery = CanvasGlobal.showPopupLottery();
            if (lottery is null) chain?.Invoke();
            else lottery.setOnClosedListener(chain);
        });
        Close();
    }

    public void onClickButtonClose() => Close();

    protected override void onPopupAction(PopupAction action)
    {
        if (action != PopupAction.Closed || isOpeningLottery) return;
        onChainClosed?.Invoke();
    }
}
