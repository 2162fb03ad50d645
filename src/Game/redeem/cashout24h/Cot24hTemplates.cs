/*
 * Builds the three popups of the 24-hour cash-out in code and registers each builder under
 * "Popups/" plus its class name; the wallet row registers itself from the same entry point. A
 * builder makes the root with its popup component first, because the buttons need that component's
 * handlers. It then lays out the panel and hands back through the popup's fields the texts, inputs
 * and nodes that must change later. Registration has to run before a template is asked for by key.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The templates of the 24-hour cash-out: the redeem popup, the cash-out popup, the account popup and the wallet row.</summary>
public static class Cot24hTemplates
{
    public static void register()
    {
        // The key follows the class name through nameof, so renaming the class changes the key;
        // code that looks the template up with a literal string must change with it.
        Templates.Register("Popups/" + nameof(PopupRdm24h), buildRedeem);
        Templates.Register("Popups/" + nameof(Popup24hCot), buildCashOut);
        Templates.Register("Popups/" + nameof(PopupInputEml24h), buildInput);
        ItemCot24hTemplate.register();
    }

    private static GameObject buildRedeem(Transform? parent)
    {
        var popup = PopupKit.Root<PopupRdm24h>(nameof(PopupRdm24h), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(920, 1300));
        PopupKit.Ribbon(panel.Transform, "24H Cash Out", 740);
        popup.buttonClose = CotUiKit.CloseButton(panel.Transform, popup.onClickClose).GetComponent<RectTransform>();

        // The currency node starts on the PayPal icon. Adding it to the list gives the popup a
        // handle for switching it to the Amazon icon.
        popup.listNodePPAM.Add(Cot24hUi.currencyNode(panel.Transform, 200, new Vector2(0, 220)));
        PopupKit.Label(panel.Transform, "Collected", 40, new Vector2(600, 60), new Vector2(0, 330), PopupPalette.TextSoft);
        var inset = PopupKit.Inset(panel.Transform, new Vector2(560, 130), new Vector2(0, 390));
        popup.textAmountCollected = UiObject.CreateText("AmountCollected", inset.Transform, "$0.00", 84, RdmIcons.CashGreenDark);

        var timer = Cot24hUi.darkBox(panel.Transform, new Vector2(800, 110), new Vector2(0, 560));
        popup.textTimeLeft = Cot24hUi.fill(timer.Transform, "TimeLeft", 44);
        var target = Cot24hUi.darkBox(panel.Transform, new Vector2(800, 150), new Vector2(0, 690));
        popup.textAmountG0 = Cot24hUi.fill(target.Transform, "AmountG0", 36);

        PopupKit.Label(panel.Transform, "Your whole balance goes to your account at once", 36, new Vector2(800, 60), new Vector2(0, 870),
            PopupPalette.TextSoft);
        popup.textEmail = PopupKit.Label(panel.Transform, "", PopupRdm24h.EMAIL_FONT_SIZE, new Vector2(800, 70), new Vector2(0, 940), PopupPalette.TextDark);
        // Without wrapping, a long account stays on one line instead of breaking out of the
        // 70-high label. The font size comes from a constant of the popup, so both sides work from
        // one number.
        popup.textEmail.Wrap = false;

        // Both buttons sit at the same spot and call the same handler; only caption and colour
        // differ. The node must therefore show one at a time: positive to fill in an account,
        // negative to change it.
        var node = UiObject.Create("NodeFillAccount_Rebind", panel.Transform).Stretch().AddComponent<ItemNode>();
        node.itemPositive = PopupKit.Button(node.Transform, "ButtonFillAccount", "Fill in account", PopupPalette.Green, new Vector2(600, 150),
            new Vector2(0, -170), popup.onClickButtonAccount, 54).GameObject;
        node.itemNegative = PopupKit.Button(node.Transform, "ButtonChangeAccount", "Change account", PopupPalette.Blue, new Vector2(600, 150),
            new Vector2(0, -170), popup.onClickButtonAccount, 54).GameObject;
        popup.nodeFillAccount_Rebind = node;
        return popup.GameObject;
    }

    private static GameObject buildCashOut(Transform? parent)
    {
        var popup = PopupKit.Root<Popup24hCot>(nameof(Popup24hCot), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(920, 1240));
        PopupKit.Ribbon(panel.Transform, "Cash Out Now", 740);
        CotUiKit.CloseButton(panel.Transform, popup.onClickClose);

        // Both cards share one position, and their ItemNode sits on the panel itself. Unlike
        // currencyNode, nothing here calls setPositive, so the choice of card has to come through
        // listNodePPAM.
        var cardPP = RdmCardArt.card(panel.Transform, Currency.PayPal, new Vector2(0, 330));
        var cardAM = RdmCardArt.card(panel.Transform, Currency.Amazon, new Vector2(0, 330));
        var cards = panel.AddComponent<ItemNode>();
        cards.itemPositive = cardPP.GameObject;
        cards.itemNegative = cardAM.GameObject;
        popup.listNodePPAM.Add(cards);
        // Created after the cards so that, as a later sibling, the amount is drawn over whichever
        // card is showing.
        var amount = UiObject.CreateText("AmountCard", panel.Transform, "$0.00", 110, Color.White);
        amount.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(620, 150), new Vector2(30, 360), new Vector2(0.5f, 0.5f));
        popup.textAmountCard = amount;

        var ask = Cot24hUi.darkBox(panel.Transform, new Vector2(800, 150), new Vector2(0, 570));
        popup.textAmountCollected = Cot24hUi.fill(ask.Transform, "AmountCollected", 36);

        var accountBox = PopupKit.Inset(panel.Transform, new Vector2(800, 110), new Vector2(0, 750));
        popup.textAccount = UiObject.CreateText("Account", accountBox.Transform, "", Popup24hCot.ACCOUNT_FONT_SIZE, PopupPalette.TextDark);
        popup.textAccount.Wrap = false;
        // The right margin of 150 keeps the account clear of the Edit button, which takes 130 plus
        // a gap of 12, or 142 in all.
        popup.textAccount.RectTransform!.Stretch(30, 0, 150, 0);
        var change = PopupKit.Button(accountBox.Transform, "ButtonAccount", "Edit", PopupPalette.Blue, new Vector2(130, 80), Vector2.Zero,
            popup.onClickButtonAccount, 36);
        // Replaces the position given at creation: anchor and pivot move to the middle of the
        // right edge, so the button keeps its gap of 12 if the box changes width.
        change.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(130, 80), new Vector2(-12, 0), new Vector2(1, 0.5f));

        PopupKit.Button(panel.Transform, "ButtonCashOut", "Cash Out", PopupPalette.Green, new Vector2(600, 160), new Vector2(0, -170),
            popup.onClickButtonCashOut, 64);
        return popup.GameObject;
    }

    private static GameObject buildInput(Transform? parent)
    {
        var popup = PopupKit.Root<PopupInputEml24h>(nameof(PopupInputEml24h), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(920, 1060));
        PopupKit.Ribbon(panel.Transform, "Your Account", 740);
        CotUiKit.CloseButton(panel.Transform, popup.onClickClose);

        popup.listNodePPAM.Add(Cot24hUi.currencyNode(panel.Transform, 170, new Vector2(0, 200)));
        PopupKit.Label(panel.Transform, "Where should your whole balance go? Type your account twice.", 40,
            new Vector2(800, 130), new Vector2(0, 300));
        // Nothing here compares the two inputs; the builder only hands both to the popup.
        popup.inputEmail = CotUiKit.Input(panel.Transform, "InputEmail", "Enter your account", new Vector2(780, 110), new Vector2(0, 460));
        popup.inputConfirmEmail = CotUiKit.Input(panel.Transform, "InputConfirmEmail", "Confirm your account", new Vector2(780, 110),
            new Vector2(0, 600));
        PopupKit.Button(panel.Transform, "ButtonConfirm", "Confirm", PopupPalette.Green, new Vector2(520, 150), new Vector2(0, -170),
            popup.onClickButtonConfirm);
        return popup.GameObject;
    }
}
