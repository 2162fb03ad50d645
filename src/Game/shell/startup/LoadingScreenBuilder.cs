/*
 * Assembles the loading scene in code. build creates the InitScript object first, then the canvas
 * with its background, title art and progress bar, and last the LoadingScene controller. The
 * controller receives the canvas group and the slider: it fills the slider while loading and fades
 * the group out when its scene is destroyed.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the loading scene: the start-up object and the loading screen with its title art and progress bar.</summary>
public static class LoadingScreenBuilder
{
    private static readonly Color Night = Color.Hex("#1B1036");
    private static readonly Color Dusk = Color.Hex("#3A1C71");
    /// <summary>
    /// X and Y are offsets from the centre of the title art, and Angle is in degrees. Cubes are 170
    /// wide with centres 170 to 180 apart, so larger cubes would overlap unless these offsets grow
    /// too.
    /// </summary>
    private static readonly (string Text, string Colour, float X, float Y, float Angle)[] TitleCubes =
    {
        ("2", "#FF5E7E", -260, -40, -12f),
        ("4", "#FFB341", -90, -90, 6f),
        ("8", "#4CD964", 90, -60, -5f),
        ("16", "#36C5F0", 260, -20, 10f),
    };

    public static LoadingScene build()
    {
        new GameObject("InitScript").AddComponent<InitScript>();

        var canvas = UiObject.CreateCanvas("LoadingCanvas", sortOrder: 900);
        // One group alpha covers the canvas and its children, which lets LoadingScene fade the
        // whole screen with a single tween.
        var group = canvas.AddComponent<CanvasGroup>();
        var background = UiObject.CreateImage("Background", canvas.Transform, Night);
        background.GradientBottom = Dusk;
        // The full-screen background takes pointer hits, so touches do not reach what lies beneath
        // while the screen is up.
        background.RaycastTarget = true;
        background.RectTransform!.Stretch();

        buildTitle(canvas.Transform);
        var bar = buildProgressBar(canvas.Transform);

        var loading = new GameObject("LoadingScene").AddComponent<LoadingScene>();
        loading.rootCanvas = group;
        loading.progressBar = bar;
        return loading;
    }

    private static void buildTitle(Transform parent)
    {
        var art = UiObject.Create("TitleArt", parent);
        art.Place(new Vector2(0.5f, 0.36f), new Vector2(900, 600));
        foreach (var (text, colour, x, y, angle) in TitleCubes)
        {
            var cube = UiObject.CreateImage("Cube" + text, art.Transform, Color.Hex(colour), cornerRadius: 34);
            cube.OutlineColor = Color.White.WithAlpha(0.85f);
            cube.OutlineWidth = 8;
            cube.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170), new Vector2(x, y));
            cube.Transform.LocalRotation = QuaternionX.FromEulerDegrees(0, 0, angle);
            // The number is a child of its cube and so tilts with it.
            UiObject.CreateText("Value", cube.Transform, text, 84).Alignment = TextAnchor.MiddleCenter;
        }
        // The colour tag tints only the first word; the second keeps the text's default colour.
        var title = UiObject.CreateText("Title", art.Transform, "<color=#FFE066>CUBE</color> SURGE", 150);
        title.Alignment = TextAnchor.MiddleCenter;
        title.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, 170));
        var tagline = UiObject.CreateText("Tagline", art.Transform, "Slide. Flick. Merge!", 56, Color.White.WithAlpha(0.8f));
        tagline.Alignment = TextAnchor.MiddleCenter;
        tagline.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 100), new Vector2(0, 300));
    }

    private static Slider buildProgressBar(Transform parent)
    {
        var track = UiObject.CreateImage("ProgressTrack", parent, Color.Black.WithAlpha(0.35f), cornerRadius: 28);
        track.RectTransform!.Place(new Vector2(0.5f, 0.8f), new Vector2(760, 56));
        track.OutlineColor = Color.White.WithAlpha(0.3f);
        track.OutlineWidth = 4;
        var fill = UiObject.CreateImage("Fill", track.Transform, Color.Hex("#FFD23F"), cornerRadius: 22);
        fill.GradientBottom = Color.Hex("#FF8C1A");
        fill.RectTransform!.Stretch(8, 8, 8, 8);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        // The label is a sibling of the track and shares its anchor, so the two must be moved
        // together. Half heights of 28 and 30 against an offset of 80 leave a gap of 22.
        var label = UiObject.CreateText("Label", parent, "Loading...", 44, Color.White.WithAlpha(0.85f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.RectTransform!.Place(new Vector2(0.5f, 0.8f), new Vector2(760, 60), new Vector2(0, 80));
        var slider = track.AddComponent<Slider>();
        // The bar only displays progress: a player's touch must not move it.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        // Starts empty; LoadingScene.Update then sets elapsed time over total time, so 2 of 8
        // seconds shows 0.25.
        slider.Value = 0;
        return slider;
    }
}
