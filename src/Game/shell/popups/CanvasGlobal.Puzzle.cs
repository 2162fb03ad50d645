namespace Velto;

// The openers of the puzzle challenge.
public sealed partial class CanvasGlobal
{
    public static PopupPuzzleChallenge? showPopupPuzzleChallenge() => instance?.openPopupInternal<PopupPuzzleChallenge>();

    /// <summary>Opens the new-piece popup, which grants one piece paid in <paramref name="currency"/>.</summary>
    public static PopupReceivedPuzzlePiece? showPopupReceivedPuzzlePiece(Currency currency)
    {
        var popup = instance?.openPopupInternal<PopupReceivedPuzzlePiece>();
        popup?.setCurrency(currency);
        return popup;
    }

    public static PopupCompletedPuzzle? showPopupCompletedPuzzle(Action? callbackOnRedeemed)
    {
        var popup = instance?.openPopupInternal<PopupCompletedPuzzle>();
        popup?.setCallbackOnRedeemed(callbackOnRedeemed);
        return popup;
    }
}
