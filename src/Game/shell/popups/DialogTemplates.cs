/*
 * Builds the one-button and two-button dialogs in code. register must run before either is opened,
 * since openPopupInternal finds templates by their registered path. Both builders start from frame
 * and add buttons wired to the dialog's click handlers. The texts set here are placeholders that
 * setText replaces on opening.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The two stock dialogs: a message with one button, and a question with two.</summary>
public static class DialogTemplates
{
    public static readonly Vector2 PanelSize = new(900, 700);

    public static void register()
    {
        // The prefix has to equal CanvasGlobal.FOLDER_POPUPS, because the opener looks up that
        // folder, a slash and the name.
        Templates.Register("Popups/" + CanvasGlobal.DIALOG_ONE_BUTTON, oneButton);
        Templates.Register("Popups/" + CanvasGlobal.DIALOG_TWO_BUTTON, twoButtons);
    }

    private static GameObject oneButton(Transform? parent)
    {
        var dialog = frame(CanvasGlobal.DIALOG_ONE_BUTTON, parent, out var panel);
        PopupKit.Button(panel, "ButtonOk", "OK", PopupPalette.Green, new Vector2(460, 140), new Vector2(0, -110),
            dialog.onClickButtonLeft, out var label);
        // Only the left slot is filled, so a single button runs button1Action.
        dialog.textButtonLeft = label;
        return dialog.GameObject;
    }

    private static GameObject twoButtons(Transform? parent)
    {
        var dialog = frame(CanvasGlobal.DIALOG_TWO_BUTTON, parent, out var panel);
        var size = new Vector2(360, 140);
        // With centres 400 apart and widths of 360, the two buttons leave a gap of 40 between
        // them.
        PopupKit.Button(panel, "ButtonLeft", "No", PopupPalette.Grey, size, new Vector2(-200, -110), dialog.onClickButtonLeft, out var left);
        PopupKit.Button(panel, "ButtonRight", "Yes", PopupPalette.Green, size, new Vector2(200, -110), dialog.onClickButtonRight, out var right);
        dialog.textButtonLeft = left;
        dialog.textButtonRight = right;
        return dialog.GameObject;
    }

    /// <summary>The panel, ribbon and message every dialog shares.</summary>
    public static Dialog frame(string name, Transform? parent, out Transform panel)
    {
        var dialog = PopupKit.Root<Dialog>(name, parent);
        panel = PopupKit.Panel(dialog.Transform, PanelSize).Transform;
        dialog.textTitle = PopupKit.Ribbon(panel, "Notice");
        // The title's parent is taken as the ribbon, so setText can remove both when there is no
        // title.
        dialog.titleRibbon = dialog.textTitle.Transform.Parent!.GameObject;
        var content = PopupKit.Label(panel, "", 50, new Vector2(780, 330), new Vector2(0, 110));
        content.Bold = false;
        content.Color = PopupPalette.TextDark;
        dialog.textContent = content;
        return dialog;
    }
}
