/*
 * Builds the settings popup in code and registers the builder under the popup's path. build
 * creates the root with its PopupSetting, adds the panel's parts, and hands the switches, labels
 * and debug row to the popup's fields, which PopupSetting.OnEnable uses to show current values.
 * switchRow makes one row from a title, a slot number and a click handler, and knob makes each of
 * the two faces of its switch.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The settings popup at "Popups/PopupSetting": a panel of switch rows, the support code, the version and three link buttons.</summary>
public static class PopupSettingTemplate
{
    /// <summary>
    /// Pitch from one row to the next; the row itself is 20 shorter, which leaves the gap.
    /// </summary>
    private const float RowHeight = 130;
    private const float FirstRowTop = 150;

    public static void register() => Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_SETTING, build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupSetting>(CanvasGlobal.POPUP_SETTING, parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(900, 1300));
        PopupKit.Ribbon(panel.Transform, "Settings");
        closeButton(panel.Transform, popup);

        popup.nodeMusic = switchRow(panel.Transform, "Music", 0, popup.onClickMusic).node;
        popup.nodeSound = switchRow(panel.Transform, "Sound", 1, popup.onClickSound).node;
        popup.nodeVibration = switchRow(panel.Transform, "Vibration", 2, popup.onClickVibration).node;
        // Both parts are kept: the node shows the state, and the row lets PopupSetting hide the
        // whole line when the build flag is off.
        var debug = switchRow(panel.Transform, "Debug Mode", 3, popup.onClickDebugMode);
        popup.nodeDebugMode = debug.node;
        popup.settingDebugMode = debug.row;

        // Placed below four row slots, 150 + 4 * 130 + 10 = 680, and stays there when the debug
        // row is hidden.
        var support = PopupKit.Label(panel.Transform, "", 40, new Vector2(760, 110), new Vector2(0, FirstRowTop + 4 * RowHeight + 10));
        support.RichText = true;
        popup.textSupportLabel = support;

        PopupKit.Button(panel.Transform, "ButtonPolicy", "Privacy Policy", PopupPalette.Blue, new Vector2(380, 110), new Vector2(-200, -250),
            popup.onClickPolicy, 40);
        PopupKit.Button(panel.Transform, "ButtonOtherGames", "More Games", PopupPalette.Orange, new Vector2(380, 110), new Vector2(200, -250),
            popup.onClickOtherGames, 40);
        PopupKit.Button(panel.Transform, "ButtonHelp", "Help", PopupPalette.Green, new Vector2(780, 110), new Vector2(0, -120),
            popup.onClickHelp, 44);

        // The 1300 repeats the panel height above, so change both together.
        var version = PopupKit.Label(panel.Transform, "", 30, new Vector2(400, 44), new Vector2(0, 1300 - 56), PopupPalette.TextSoft);
        popup.textVersion = version;
        return popup.GameObject;
    }

    private static (GameObject row, ItemNode node) switchRow(Transform panel, string title, int index, Action onClick)
    {
        var row = UiObject.Create("Row" + title.Replace(" ", ""), panel)
            .Place(new Vector2(0.5f, 0), new Vector2(760, RowHeight - 20), new Vector2(0, FirstRowTop + index * RowHeight), new Vector2(0.5f, 0));
        var label = UiObject.CreateText("Title", row.Transform, title, 52, PopupPalette.TextDark);
        label.Alignment = TextAnchor.MiddleLeft;

        var track = UiObject.CreateImage("Switch", row.Transform, PopupPalette.PanelInset, 50);
        track.OutlineColor = PopupPalette.PanelOutline;
        track.OutlineWidth = 4;
        track.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(220, 100), pivot: new Vector2(1, 0.5f));
        track.AddComponent<Button>().OnClick.AddListener(onClick);

        var node = track.AddComponent<ItemNode>();
        node.itemPositive = knob(track.Transform, "On", "ON", PopupPalette.Green.Bottom, 1).GameObject;
        node.itemNegative = knob(track.Transform, "Off", "OFF", PopupPalette.Grey.Bottom, 0).GameObject;
        // A starting state only; PopupSetting.OnEnable sets the real one.
        node.setPositive(true);
        return (row.GameObject, node);
    }

    private static RectTransform knob(Transform track, string name, string text, Color color, float side)
    {
        var pill = UiObject.CreateImage(name, track, color, 42);
        // The pill lies over the track that carries the Button, so it must not catch the click
        // itself.
        pill.RaycastTarget = false;
        // The side serves as both anchor and pivot, so the pill sits 8 inside its edge: on the 220
        // wide track, side 1 covers 82 to 212 and side 0 covers 8 to 138.
        pill.RectTransform!.Place(new Vector2(side, 0.5f), new Vector2(130, 84), new Vector2(side > 0 ? -8 : 8, 0), new Vector2(side, 0.5f));
        UiObject.CreateText("Label", pill.Transform, text, 40);
        return pill.RectTransform;
    }

    private static void closeButton(Transform panel, Popup popup) =>
        PopupKit.CloseButton(panel, () => popup.Close(), 110, new Vector2(20, -20));
}
