using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Developer shortcuts for the mission and the gifts, shown only in debug mode: open the mission,
/// move its clock on by a day, and send a flying gift now.
/// </summary>
public static class GiftsAndMissionsDebug
{
    public static void build(Transform canvas, FlyingGiftMeta flying)
    {
        var panel = UiObject.Create("MissionDebugPanel", canvas);
        panel.Place(new Vector2(1, 1), new Vector2(230, 370), new Vector2(-20, -380), new Vector2(1, 1));
        button(panel.Transform, "Mission", 0, () => ThreeDaysMissionMeta.onClickEntry());
        button(panel.Transform, "Mission +1 day", 125, MissionHelper.debug_add1Day);
        button(panel.Transform, "Flying gift", 250, () => flying.spawn());
        var listener = new GameObject("MissionDebugListener", parent: canvas).AddComponent<DebugModeListener>();
        listener.listDebugObject.Add(panel.GameObject);
    }

    private static void button(Transform parent, string label, float y, Action onClick)
    {
        var b = UiObject.CreateButton(label.Replace(" ", ""), parent, new Vector2(230, 110), Color.Hex("#5B4B8A").WithAlpha(0.9f), label, 30);
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(230, 110), new Vector2(0, y), Vector2.Zero);
        b.OnClick.AddListener(onClick);
    }
}
