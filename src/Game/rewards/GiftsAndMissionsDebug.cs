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
        panel.Place(new Vector2(0, 0.5f), new Vector2(230, 205), new Vector2(20, 330), new Vector2(0, 0));
        button(panel.Transform, "Mission +1 day", 0, MissionHelper.debug_add1Day);
        button(panel.Transform, "Flying gift", 105, () => flying.spawn());
        var listener = new GameObject("MissionDebugListener", parent: canvas).AddComponent<DebugModeListener>();
        listener.listDebugObject.Add(panel.GameObject);
        return panel;
    }

    private static void button(Transform parent, string label, float y, Action onClick)
    {
        var b = UiObject.CreateButton(label.Replace(" ", ""), parent, new Vector2(230, 100), Color.Hex("#5B4B8A").WithAlpha(0.9f), label, 30);
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(230, 100), new Vector2(0, y), Vector2.Zero);
        b.OnClick.AddListener(onClick);
    }
}
