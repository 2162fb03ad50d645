/*
 * Shows a title, a message and buttons, and passes presses and the close on to its listener. A
 * template fills the widget fields, then setText fills in the words and the listener after the
 * popup has opened. The listener's actions are read only at the press or the close, so a caller
 * may still chain them on after opening.
 */
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>A popup with a title, a message and one or two buttons that report to a <see cref="DialogListener"/>.</summary>
public class Dialog : Popup
{
    /// <summary>
    /// Any of these may be null: the one-button template, for instance, leaves textButtonRight
    /// unset.
    /// </summary>
    public Text? textTitle;
    public Text? textContent;
    public Text? textButtonLeft;
    public Text? textButtonRight;
    public DialogListener? listener;

    /// <summary>The ribbon behind the title; goes with it when a dialog has no title.</summary>
    public GameObject? titleRibbon;

    public void setText(string? title, string content, string button, DialogListener? listener)
    {
        if (string.IsNullOrEmpty(title))
        {
            if (textTitle is not null) Destroy(textTitle.GameObject);
            if (titleRibbon is not null) Destroy(titleRibbon);
            // Cleared so that later calls do not touch the destroyed widgets.
            textTitle = null;
            titleRibbon = null;
        }
        else if (textTitle is not null) textTitle.Content = title;
        if (textContent is not null) textContent.Content = content;
        if (textButtonLeft is not null) textButtonLeft.Content = button;
        this.listener = listener;
    }

    public void setText(string? title, string content, string buttonLeft, string buttonRight, DialogListener? listener)
    {
        setText(title, content, buttonLeft, listener);
        if (textButtonRight is not null) textButtonRight.Content = buttonRight;
    }

    /// <summary>The left (or only) button.</summary>
    public void onClickButtonLeft()
    {
        if (isAnimating) return;
        var action = listener?.button1Action;
        // Emptied before the call, so each action runs at most once even if the button is pressed
        // again.
        if (listener is not null) listener.button1Action = null;
        action?.Invoke();
        Close();
    }

    public void onClickButtonRight()
    {
        if (isAnimating) return;
        var action = listener?.button2Action;
        if (listener is not null) listener.button2Action = null;
        action?.Invoke();
        Close();
    }

    protected override void onPopupAction(PopupAction action)
    {
        // Other popup actions are ignored; this one reports a close whichever way it came about.
        if (action == PopupAction.Closed) listener?.onClosedCallback?.Invoke();
    }
}
