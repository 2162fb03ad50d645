using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>What every column of testers' buttons beside the board is made of: the buttons, and showing it only in debug mode.</summary>
public static class DebugShortcuts
{
    public const float WIDTH = 230;
    public static readonly Color ButtonColor = Color.Hex("#5B4B8A").WithAlpha(0.9f);

    /// <summary>A button as wide as its column, its bottom <paramref name="y"/> above the column's bottom.</summary>
    public static Button button(Transform column, string name, string label, float y, Action onClick, Color? color = null,
        float height = 110, float fontSize = 34)
    {
        var size = new Vector2(WIDTH, height);
        var b = UiObject.CreateButton(name, column, size, color ?? ButtonColor, label, fontSize);
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, size, new Vector2(0, y), Vector2.Zero);
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>Shows <paramref name="column"/> only while debug mode is on, through a listener object of that name.</summary>
    public static void showInDebugOnly(Transform canvas, string listenerName, GameObject column)
    {
        var listener = new GameObject(listenerName, parent: canvas).AddComponent<DebugModeListener>();
        listener.listDebugObject.Add(column);
    }
}
