/*
 * Builds the address popup in code and registers the builder under the popup folder and name. The
 * build makes the panel, then one input box per hint, hands each box to the popup's field of the
 * same position, and wires the save button to the popup's own handler. The hint list therefore
 * drives the layout, the object names and the field order together.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The address form at "Popups/PopupFillAddr": nine fields and the save button.</summary>
public static class PopupFillAddrTemplate
{
    private const float FirstTop = 112;
    /// <summary>
    /// Boxes are 92 high, so a pitch of 108 leaves a gap of 16 between them.
    /// </summary>
    private const float Pitch = 108;

    public static void register() => Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_FILL_ADDR, build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupFillAddr>(CanvasGlobal.POPUP_FILL_ADDR, parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(960, 1370), new Vector2(0, -10));
        PopupKit.Ribbon(panel.Transform, "Shipping Address", 760);
        PopupKit.CloseButton(panel.Transform, popup);

        // The order must match the index assignments below; swapping two hints alone would put a
        // label over the wrong field.
        string[] hints = ["Full name", "Phone number", "E-mail", "Address line 1", "Address line 2", "City", "State / Province", "Country", "Postal code"];
        var inputs = new TextInput[hints.Length];
        for (var i = 0; i < hints.Length; i++) inputs[i] = field(panel.Transform, hints[i], FirstTop + i * Pitch);
        popup.textInputName = inputs[0];
        popup.textInputPhone = inputs[1];
        popup.textInputEmail = inputs[2];
        popup.textInputAddress1 = inputs[3];
        popup.textInputAddress2 = inputs[4];
        popup.textInputCity = inputs[5];
        popup.textInputState = inputs[6];
        popup.textInputCountry = inputs[7];
        popup.textInputPostalCode = inputs[8];

        // The offset follows the number of hints: 112 + 9 * 108 + 4 = 1088, just past the last
        // box, which ends at 976 + 92 = 1068.
        PopupKit.Label(panel.Transform, "Your address stays on this device and is only used for your orders.", 32,
            new Vector2(820, 80), new Vector2(0, FirstTop + hints.Length * Pitch + 4), PopupPalette.TextSoft);
        PopupKit.Button(panel.Transform, "ButtonSave", "Save", PopupPalette.Green, new Vector2(480, 130), new Vector2(0, -96),
            popup.onClickButtonSave, 60);
        return popup.GameObject;
    }

    private static TextInput field(Transform panel, string hint, float top)
    {
        // Spaces and slashes are stripped from the hint to form the object name: "State /
        // Province" becomes "InputStateProvince".
        var box = UiObject.CreateImage("Input" + hint.Replace(" ", "").Replace("/", ""), panel, Color.White, 26);
        box.OutlineColor = PopupPalette.PanelOutline;
        box.OutlineWidth = 4;
        box.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(840, 92), new Vector2(0, top), new Vector2(0.5f, 0));
        var placeholder = UiObject.CreateText("Placeholder", box.Transform, hint, 40, PopupPalette.TextSoft with { A = 0.6f });
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.Bold = false;
        // The hint and the typed value use the same margins, so typed text begins where the hint
        // stood.
        placeholder.RectTransform!.Stretch(30, 0, 30, 0);
        var value = UiObject.CreateText("Value", box.Transform, "", 40, PopupPalette.TextDark);
        value.Alignment = TextAnchor.MiddleLeft;
        value.Wrap = false;
        value.Bold = false;
        value.RectTransform!.Stretch(30, 0, 30, 0);
        var input = box.AddComponent<TextInput>();
        input.TextComponent = value;
        input.Placeholder = placeholder.GameObject;
        // Room past the longest allowed text, so a pasted over-long line is refused rather than cut short.
        input.CharacterLimit = ShpAddressInfo.MAX_FIELD_LENGTH * 2;
        return input;
    }
}
