namespace Velto;

// The ticker of other players' withdrawals across the top of the popup.
public sealed partial class Popup3DayMission
{
    private void startTicker()
    {
    }
}
