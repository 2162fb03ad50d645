/*
 * Builds the mall's two notice popups and registers each builder under its own template key. Both
 * builders create a root, pass it to notice for the shared frame (panel, title ribbon, close
 * button and shop picture), then add their own texts and button. The intro needs no logic beyond
 * closing, while the enjoy popup's countdown text and button are tied to its PopupEnjoyDvlMall
 * component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The mall's two notices: the intro (a plain popup) and the enjoy popup with the week's countdown.</summary>
public static class PopupMallNoticeTemplates
{
    public static void register()
    {
        Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_INTRO_DVL_MALL, buildIntro);
        Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_ENJOY_DVL_MALL, buildEnjoy);
    }

    private static GameObject buildIntro(Transform? parent)
    {
        var popup = PopupKit.Root<Popup>(CanvasGlobal.POPUP_INTRO_DVL_MALL, parent);
        var panel = notice(popup, "Delivery Mall");
        PopupKit.Label(panel.Transform, "Spend your Amazon balance on real goods, shipped to your door!", 46,
            new Vector2(800, 140), new Vector2(0, 470));
        PopupKit.Label(panel.Transform, "The mall opens once your first cash-out order is being processed.", 38,
            new Vector2(800, 120), new Vector2(0, 620), PopupPalette.TextSoft);
        PopupKit.Button(panel.Transform, "ButtonOk", "Got it", PopupPalette.Green, new Vector2(460, 130), new Vector2(0, -100), () => popup.Close(), 58);
        return popup.GameObject;
    }

    private static GameObject buildEnjoy(Transform? parent)
    {
        var popup = PopupKit.Root<PopupEnjoyDvlMall>(CanvasGlobal.POPUP_ENJOY_DVL_MALL, parent);
        var panel = notice(popup, "Mall Open!");
        PopupKit.Label(panel.Transform, "Your Amazon balance now buys real goods!", 46, new Vector2(800, 130), new Vector2(0, 470));
        PopupKit.Label(panel.Transform, "This week's goods end in", 38, new Vector2(800, 60), new Vector2(0, 610), PopupPalette.TextSoft);
        var inset = PopupKit.Inset(panel.Transform, new Vector2(420, 90), new Vector2(0, 680));
        var time = UiObject.CreateText("TextTimeleft", inset.Transform, "", 52, MallKit.Accent);
        // The text is created empty and handed to the popup; nothing in this builder fills it.
        popup.textTimeleft = time;
        PopupKit.Button(panel.Transform, "ButtonGo", "Go Shopping", PopupPalette.Green, new Vector2(520, 130), new Vector2(0, -100),
            popup.onClickButtonGo, 58);
        return popup.GameObject;
    }

    /// <summary>
    /// The picture starts at 110 and is 340 high, so it ends at 450. Both callers place their first
    /// label at 470, and a taller picture would need those offsets moved too.
    /// </summary>
    private static RectTransform notice(Popup popup, string title)
    {
        var panel = PopupKit.Panel(popup.Transform, new Vector2(900, 1000));
        PopupKit.Ribbon(panel.Transform, title);
        PopupKit.CloseButton(panel.Transform, popup);
        var shop = MallArt.image(panel.Transform, "ShopFront", MallArt.shopFront, new Vector2(340, 340));
        // Anchor and pivot are both at the middle of the same edge, so the picture stays centred
        // and 110 is measured from that edge.
        shop.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(340, 340), new Vector2(0, 110), new Vector2(0.5f, 0));
        return panel;
    }
}
