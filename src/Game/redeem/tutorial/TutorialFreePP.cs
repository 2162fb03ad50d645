namespace Velto;

/// <summary>
/// The popup part of the free-Paypal tutorial: it keeps the back key from leaving the tutorial
/// and goes away with it.
/// </summary>
public sealed class TutorialFreePP : Popup
{
    public override bool onBackPress() => false;

    public override void disablePopup() => Destroy(GameObject);
}
