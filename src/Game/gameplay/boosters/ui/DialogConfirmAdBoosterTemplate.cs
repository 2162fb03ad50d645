/*
 * Registers and builds the ad offer on the common dialog frame, filling in its texts and two
 * buttons, whose clicks go to the dialog's own handlers.
 */
using System.Numerics;
using Engine;
using Velto;

/// <summary>Offers a booster for a rewarded video when the coins do not cover its price.</summary>
public static class DialogConfirmAdBoosterTemplate
{
    /// <summary>
    /// The same constant names the template and the built object, so the two cannot drift apart.
    /// </summary>
    public static void register() => Templates.Register("Popups/" + CanvasGlobal.DIALOG_CONFIRM_AD_BOOSTER, build);

    private static GameObject build(Transform? parent)
    {
        var dialog = DialogTemplates.frame(CanvasGlobal.DIALOG_CONFIRM_AD_BOOSTER, parent, out var panel);
        dialog.textTitle!.Content = "Free Booster";
        dialog.textContent!.Content = "Not enough coins!\nWatch a short video to use this booster for free?";
        var size = new Vector2(360, 140);
        // Centres 400 apart and 360 wide, the two buttons leave a gap of 40.
        PopupKit.Button(panel, "ButtonLeft", "No, thanks", PopupPalette.Grey, size, new Vector2(-200, -110), dialog.onClickButtonLeft,
            out var left, 48);
        PopupKit.Button(panel, "ButtonRight", "Watch", PopupPalette.Green, size, new Vector2(200, -110), dialog.onClickButtonRight,
            out var right);
        dialog.textButtonLeft = left;
        dialog.textButtonRight = right;
        return dialog.GameObject;
    }
}
