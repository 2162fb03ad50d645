/*
 * Holds the callbacks a Dialog looks up when a button is pressed or the popup has closed; each
 * setter replaces the earlier callback.
 */
namespace Velto;

/// <summary>What a dialog's buttons and its close do; the setters chain.</summary>
public sealed class DialogListener
{
    public Action? button1Action;
    public Action? button2Action;
    public Action? onClosedCallback;

    /// <summary>
    /// Shares its slot with the left button's setter, so the later call of the two wins.
    /// </summary>
    public DialogListener setActionOnButtonClick(Action? action) { button1Action = action; return this; }

    public DialogListener setActionOnLeftButtonClick(Action? action) { button1Action = action; return this; }

    public DialogListener setActionOnRightButtonClick(Action? action) { button2Action = action; return this; }

    public DialogListener setOnClosedListener(Action? action) { onClosedCallback = action; return this; }
}
