/*
 * Builds the canvas that outlives scene changes, along with the toast pill and the cover for scene
 * transitions. create wires both into the new CanvasGlobal, and the static openers then reach them
 * through the instance. Popups are not built here: openPopupInternal instantiates them later under
 * canvasTransform.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

// The global canvas in code: the popup root, the toast line and the transition cover.
public sealed partial class CanvasGlobal
{
    /// <summary>Above the scene's HUD and its board input surface.</summary>
    public const int SORT_ORDER = 100;

    /// <summary>Makes the persistent global canvas; a second call while one is live returns that one.</summary>
    public static CanvasGlobal create()
    {
        // A destroyed instance fails the IsAlive test, so a new canvas is built in its place.
        if (instance is { IsAlive: true } live) return live;
        var host = GameHost.Current;
        CanvasGlobal global;
        using (host.Construct())
        {
            var canvas = UiObject.CreateCanvas("CanvasGlobal", SORT_ORDER);
            global = canvas.AddComponent<CanvasGlobal>();
            canvas.AddComponent<BackPressHandler>();
            global.canvasTransform = canvas.Transform;
            global.toast = buildToast(canvas.Transform);
            global.groupSceneTransition = buildTransitionCover(canvas.Transform);
        }
        return global;
    }

    /// <summary>
    /// Returns the toast inactive, with its text and group already assigned, so nothing shows until
    /// it is used.
    /// </summary>
    private static Toast buildToast(Transform parent)
    {
        var pill = UiObject.CreateImage("Toast", parent, new Color(0.1f, 0.07f, 0.18f, 0.88f), 48);
        pill.RaycastTarget = false;
        pill.OutlineColor = Color.White with { A = 0.25f };
        pill.OutlineWidth = 3;
        pill.RectTransform!.Place(new Vector2(0.5f, 0.72f), new Vector2(940, 120));
        var text = UiObject.CreateText("Message", pill.Transform, "", 40);
        text.RectTransform!.Stretch(40, 10, 40, 10);
        var toast = pill.AddComponent<Toast>();
        toast.textMessage = text;
        toast.canvasGroup = pill.AddComponent<CanvasGroup>();
        // Set on the group as well as the pill's image, so the message text does not catch touches
        // meant for what lies beneath either.
        toast.canvasGroup.BlocksRaycasts = false;
        pill.GameObject.SetActive(false);
        return toast;
    }

    /// <summary>
    /// The cover is returned still active; OnSingletonAwake is what switches it off, through
    /// groupSceneTransition.
    /// </summary>
    private static CanvasGroup buildTransitionCover(Transform parent)
    {
        var cover = UiObject.CreateImage("SceneTransition", parent, Color.Hex("#3A2B7A"));
        cover.GradientBottom = Color.Hex("#1B123D");
        cover.RectTransform!.Stretch();
        var title = UiObject.CreateText("Title", cover.Transform, "<color=#FFD54A>CUBE</color> SURGE", 110);
        title.RectTransform!.Place(new Vector2(0.5f, 0.45f), new Vector2(1000, 200));
        return cover.AddComponent<CanvasGroup>();
    }
}
