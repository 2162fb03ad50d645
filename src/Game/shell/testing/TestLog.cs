using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The states the window tests wait for, logged only with <c>--test-log</c>: one "state: ..." line
/// each ("scene Game ready", "ad closable AppOpen", "popup open PopupGameOver"), with the window
/// rectangles (left top width height, in pixels) of the buttons a script may press.
/// </summary>
public static class TestLog
{
    public static bool enabled => BuildFlags.testLog;

    public static void state(string line)
    {
        if (enabled) Log.Info("state: " + line);
    }

    /// <summary>" rect L T W H": where <paramref name="element"/> shows in the window.</summary>
    public static string rect(RectTransform element)
    {
        var viewport = element.Host.Screen.Viewport;
        var r = element.Rect;
        var min = viewport.CanvasToWindow(r.Min);
        var max = viewport.CanvasToWindow(r.Max);
        return $" rect {(int)min.X} {(int)min.Y} {(int)(max.X - min.X)} {(int)(max.Y - min.Y)}";
    }

    /// <summary>Logs <paramref name="line"/> followed by one line per active button and text field under <paramref name="root"/>.</summary>
    public static void stateWithButtons(string line, Transform root)
    {
        if (!enabled) return;
        state(line);
        foreach (var button in root.GameObject.GetComponentsInChildren<Button>())
            if (button.GameObject.ActiveInHierarchy && button.GetComponent<RectTransform>() is { } rt)
                state($"{line} button {button.GameObject.Name}{rect(rt)}");
        foreach (var input in root.GameObject.GetComponentsInChildren<TextInput>())
            if (input.GameObject.ActiveInHierarchy && input.GetComponent<RectTransform>() is { } rt)
                state($"{line} input {input.GameObject.Name}{rect(rt)}");
    }

    /// <summary>
    /// Logs "input NAME holds N characters" each time the field's text changes: a script types in
    /// pieces and waits for each to arrive. Only the count is logged, never the text.
    /// </summary>
    public static void reportLength(TextInput? input)
    {
        if (!enabled || input is null) return;
        var name = input.GameObject.Name;
        input.OnValueChanged.AddListener(value => state($"input {name} holds {value.Length} characters"));
    }
}
