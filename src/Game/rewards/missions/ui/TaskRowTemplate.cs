/*
 * Builds the task row that ILvDailyTask drives and registers it under the path the mission popup
 * uses by default. build lays out the fixed parts and stores them in the row's component, but
 * leaves description and icon slot empty because no task is known yet. ILvDailyTask.setData later
 * writes the text and calls buildIcon, which picks a picture by task type and draws it with cube,
 * badge or a shared icon builder.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The task row at "Missions/ILvDailyTask": a picture of what is counted, the text, a bar with "done / target" and a tick.</summary>
public static class TaskRowTemplate
{
    /// <summary>
    /// The width of 880 leaves 10 units on each side of the 900 wide task area of a page.
    /// </summary>
    public static readonly Vector2 RowSize = new(880, 170);

    public static void register() => Templates.Register(Popup3DayMission.TEMPLATE_TASK_ITEM, build);

    private static GameObject build(Transform? parent)
    {
        var row = UiObject.CreateImage(nameof(ILvDailyTask), parent!, Color.White with { A = 0.6f }, 34);
        row.OutlineColor = PopupPalette.PanelOutline with { A = 0.45f };
        row.OutlineWidth = 4;
        row.RaycastTarget = false;
        row.RectTransform!.Place(new Vector2(0.5f, 0), RowSize, Vector2.Zero, new Vector2(0.5f, 0));
        var item = row.AddComponent<ILvDailyTask>();

        // Left without children on purpose: ILvDailyTask adds an icon only while the slot is
        // empty. The slot ends at 24 + 120 = 144, and the texts begin at 166.
        var iconSlot = UiObject.Create("Icon", row.Transform).Place(new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(24, 0), new Vector2(0, 0.5f));
        item.iconSlot = iconSlot.Transform;

        var des = UiObject.CreateText("Description", row.Transform, "", 40, PopupPalette.TextDark);
        des.Alignment = TextAnchor.MiddleLeft;
        // Two lines of the text fit above the bar; a longer text shrinks rather than run over it.
        des.RectTransform!.Place(Vector2.Zero, new Vector2(560, 98), new Vector2(166, 10), Vector2.Zero);
        PopupKit.FitToBox(des, 28);
        item.textTaskDes = des;

        // The description ends at 10 + 98 = 108, so the bar starts 6 below it and ends at 160 in a
        // row 170 high.
        item.sliderProgress = MissionKit.progressBar(row.Transform, new Vector2(560, 46), new Vector2(166, 114));
        // As a child of the slider, the text lies on the bar and moves along with it. It reads "0
        // / 0" until updateUI writes the numbers.
        var progress = UiObject.CreateText("Progress", item.sliderProgress.Transform, "0 / 0", 34);
        progress.RectTransform!.Stretch();
        item.textTaskProgress = progress;

        var done = UiObject.Create("Done", row.Transform).Place(new Vector2(1, 0.5f), new Vector2(110, 110), new Vector2(-28, 0), new Vector2(1, 0.5f));
        var node = done.AddComponent<ItemNode>();
        // The green tick stands for a completed task.
        node.itemPositive = MissionKit.tick(done.Transform, 110);
        // The open state is a ring: a disc inset by 10 with a panel-coloured disc inset by 8 on
        // top, which leaves a rim 8 units wide. It shows until updateUI finds the task complete.
        var open = PopupKit.Disc(done.Transform, "Open", PopupPalette.PanelOutline with { A = 0.5f }, 10);
        PopupKit.Disc(open.Transform, "Hole", PopupPalette.PanelInset, 8);
        node.itemNegative = open.GameObject;
        node.setPositive(false);
        item.nodeIconDone = node;
        return row.GameObject;
    }

    /// <summary>The picture of what a task counts: a cube of the merged value, the combo mark, a bomb or a present.</summary>
    public static void buildIcon(Transform slot, MissionType type)
    {
        // A type without its own case falls through to the "AD" badge, so a new MissionType needs
        // a case here to get another picture.
        switch (type)
        {
            case MissionType.Merge256: cube(slot, 256, "#00B85C"); break;
            case MissionType.Merge512: cube(slot, 512, "#FF6B35"); break;
            case MissionType.Merge1024: cube(slot, 1024, "#4361EE"); break;
            case MissionType.ComboCount: badge(slot, "x3", Color.Hex("#FF9F1C"), Color.Hex("#F15BB5")); break;
            case MissionType.UseProps:
                var back = PopupKit.Disc(slot, "Backdrop", Color.Hex("#5B4B8A"), 0);
                BoosterIcons.build(BoosterType.Bomb, back.Transform, Color.Hex("#5B4B8A"));
                break;
            case MissionType.IntervalBox: GiftBoxIcon.build(slot, 120, GiftBoxIcon.RedBox).Stretch(); break;
            case MissionType.FlyingBox: GiftBoxIcon.build(slot, 120, GiftBoxIcon.PurpleBox).Stretch(); break;
            default: badge(slot, "AD", Color.Hex("#3DA5FF"), Color.Hex("#2D7FE0")); break;
        }
    }

    // The colours of those values on the board.
    private static void cube(Transform slot, int value, string hex)
    {
        var color = Color.Hex(hex);
        var face = UiObject.CreateImage("Cube", slot, color, 22);
        face.Texture = CubeCatalog.faceSprite(value, color);
        face.RaycastTarget = false;
        // An inset of 6 on each side leaves a cube of 108 units in the 120 unit slot.
        face.RectTransform!.Stretch(6, 6, 6, 6);
        // Four-digit values get a smaller font to fit the face: 1024 is drawn at 34, 512 at 44.
        var text = UiObject.CreateText("Value", face.Transform, CubeCatalog.faceText(value), value >= 1000 ? 34 : 44);
        text.Color = Color.White;
    }

    private static void badge(Transform slot, string label, Color top, Color bottom)
    {
        // The colour named bottom fills the whole disc and stays visible as a rim 8 units wide
        // around the face, which takes the colour named top.
        var disc = PopupKit.Disc(slot, "Badge", bottom, 0);
        var face = PopupKit.Disc(disc.Transform, "Face", top, 8);
        UiObject.CreateText("Label", face.Transform, label, 50);
    }
}
