using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// What every column of testers' buttons is made of: the buttons, where the columns stand, and
/// showing them only in debug mode. The columns stand just inside the strips at the canvas sides
/// that the HUD's entry buttons use, one on each side, so a developer build shows both.
/// </summary>
public static class DebugShortcuts
{
    public const float WIDTH = 170;
    public const float BUTTON_HEIGHT = 64;
    public const float FONT_SIZE = 26;

    /// <summary>One button and the gap under it.</summary>
    public const float ROW = 72;

    /// <summary>Rows in the taller column; the columns are centred on the canvas by it.</summary>
    public const int ROWS = 12;

    /// <summary>The strip at each side of the canvas kept for the entry buttons, with their clearance.</summary>
    public const float SIDE_ROOM = HudEntryLayout.EDGE + HudEntryLayout.SLOT_WIDTH + 2 * HudEntryLayout.CLEARANCE;

    public static readonly Color ButtonColor = Color.Hex("#5B4B8A").WithAlpha(0.9f);

    /// <summary>Places a panel of <paramref name="rows"/> buttons in the left or right column, from row <paramref name="firstRow"/> down.</summary>
    public static void placeColumn(RectTransform panel, bool rightSide, int firstRow, int rows)
    {
        var side = rightSide ? 1f : 0f;
        panel.Place(new Vector2(side, 0.5f), new Vector2(WIDTH, rows * ROW), new Vector2(rightSide ? -SIDE_ROOM : SIDE_ROOM, (firstRow - ROWS / 2f) * ROW),
            new Vector2(side, 0));
    }

    /// <summary>A button as wide as its column, in row <paramref name="row"/> of its panel (0 at the top).</summary>
    public static Button button(Transform column, string name, string label, int row, Action onClick, Color? color = null)
    {
        var size = new Vector2(WIDTH, BUTTON_HEIGHT);
        var b = UiObject.CreateButton(name, column, size, color ?? ButtonColor, label, FONT_SIZE);
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, size, new Vector2(0, row * ROW), Vector2.Zero);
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
