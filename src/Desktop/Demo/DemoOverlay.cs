/*
 * Builds a canvas with a translucent panel, a two-line title and a button whose click runs the
 * caller's action, so what gets dropped is decided outside.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>The demo's canvas panel: a title in rich text and a button that drops another cube.</summary>
internal static class DemoOverlay
{
    public static void Add(Action dropCube)
    {
        var canvas = UiObject.CreateCanvas("Demo Canvas");
        var panel = UiObject.CreateImage("Panel", canvas.Transform, new Color(0.08f, 0.1f, 0.22f, 0.82f), cornerRadius: 36);
        panel.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(960, 250), new Vector2(0, 40));
        panel.OutlineColor = new Color(1, 1, 1, 0.25f);
        panel.OutlineWidth = 4;

        var title = UiObject.CreateText("Title", panel.Transform, "<size=84>Cube <color=#FFD23F>Surge</color></size>\n<color=#B8C4FF>drop, stack and merge</color>", 44);
        // The title's size and color tags are markup only with rich text on.
        title.RichText = true;
        title.RectTransform!.Stretch(30, 20, 300, 20);

        var button = UiObject.CreateButton("Drop", panel.Transform, new Vector2(240, 120), Color.Hex("#FF006E"), "Drop!", 52);
        // Anchored at the panel's right edge and moved 40 inwards; the title's inset of 300 leaves
        // room for 240 + 40.
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(240, 120), new Vector2(-40, 0));
        button.OnClick.AddListener(dropCube);
    }
}
