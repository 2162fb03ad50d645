using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Developer shortcuts for the mission and the gifts, shown only in debug mode, under the board's
/// own shortcuts: move the mission's clock on by a day, and send a flying gift now.
/// </summary>
public static class GiftsAndMissionsDebug
{
    public static RectTransform build(Transform canvas, FlyingGiftMeta flying)
    {
        var panel = UiObject.Create("MissionDebugPanel", canvas);
        DebugShortcuts.placeColumn(panel, rightSide: false, firstRow: 5, rows: 2);
        button(panel.Transform, "Mission +1 day", 0, MissionHelper.debug_add1Day);
        button(panel.Transform, "Flying gift", 1, () => flying.spawn());
        DebugShortcuts.showInDebugOnly(canvas, "MissionDebugListener", panel.GameObject);
        return panel;
    }

    private static void button(Transform parent, string label, int row, Action onClick) =>
        DebugShortcuts.button(parent, label.Replace(" ", "", StringComparison.Ordinal), label, row, onClick);
}
