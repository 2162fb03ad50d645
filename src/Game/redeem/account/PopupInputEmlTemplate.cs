/*
 * Builds the popup's object tree and fills the fields PopupInputEml works with. register stores
 * build under the "Popups/" name, and build creates the root, adds the panel's children and
 * connects the buttons to the popup's handlers. Amount, prompt and currency icon are placeholders
 * until setData is called.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The account popup: the card's icon and value, the two account fields, the go button and the terms link.</summary>
public static class PopupInputEmlTemplate
{
    /// <summary>
    /// The key is derived from the class name, so renaming PopupInputEml also changes the name the
    /// popup is registered under.
    /// </summary>
    public static void register() => Templates.Register("Popups/" + nameof(PopupInputEml), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupInputEml>(nameof(PopupInputEml), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(920, 1180));
        PopupKit.Ribbon(panel.Transform, "Cash Out");
        CotUiKit.CloseButton(panel.Transform, () => popup.Close());

        popup.nodeIconPPAM = CotUiKit.CurrencyNode(panel.Transform, 170, new Vector2(0.5f, 0), new Vector2(0, 210));
        var inset = PopupKit.Inset(panel.Transform, new Vector2(520, 120), new Vector2(0, 320));
        popup.textAmount = UiObject.CreateText("Amount", inset.Transform, "$0.00", 80, PopupPalette.GoldDark);
        popup.textAsk = PopupKit.Label(panel.Transform, "", 42, new Vector2(800, 130), new Vector2(0, 460));

        // Both fields are 110 high and placed 140 apart (610 and 750), which leaves a gap of 30
        // between them.
        popup.inputEmail = CotUiKit.Input(panel.Transform, "InputEmail", "Enter your account", new Vector2(780, 110), new Vector2(0, 610));
        popup.inputConfirmEmail = CotUiKit.Input(panel.Transform, "InputConfirmEmail", "Confirm your account", new Vector2(780, 110),
            new Vector2(0, 750));

        PopupKit.Button(panel.Transform, "ButtonGo", "Confirm", PopupPalette.Green, new Vector2(520, 140), new Vector2(0, -200),
            popup.onClickButtonGo);
        var terms = PopupKit.Label(panel.Transform, "Terms of Service", 34, new Vector2(500, 60), new Vector2(0, 1090),
            PopupPalette.TextSoft);
        // The label has to be a raycast target for the Button added to it to receive clicks.
        terms.RaycastTarget = true;
        terms.AddComponent<Button>().OnClick.AddListener(popup.onClickTerms);
        return popup.GameObject;
    }
}
