using Velto;

/// <summary>The blocker over the screen while an order is with the review service; the back key does not lift it.</summary>
public sealed class PopupSubmitting : Popup
{
    public override bool onBackPress() => false;
}
