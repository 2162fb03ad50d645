using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The persistent canvas over every scene: opens popups by name (keeping the reusable ones in a
/// cache), the stock dialogs, the toast line and the scene transition cover.
/// </summary>
public sealed partial class CanvasGlobal : Singleton<CanvasGlobal>
{
    public const string FOLDER_POPUPS = "Popups";

    public static CanvasGlobal? instance => Instance;

    public CanvasGroup? groupSceneTransition;
    public Transform? canvasTransform;
    public Toast? toast;
    public readonly Dictionary<string, GameObject> GOCache = new();

    public static Transform? instanceTransform => instance?.canvasTransform;

    protected override void OnSingletonAwake() => groupSceneTransition?.GameObject.SetActive(false);

    /// <summary>Forgets the live canvas (tests, whose hosts are thrown away).</summary>
    public static void reset() => ForgetInstance();

    /// <summary>Opens the popup named <paramref name="customId"/> (or T's class name), reusing a cached one.</summary>
    public T? openPopupInternal<T>(string? customId = null, Transform? root = null) where T : Popup
    {
        root ??= canvasTransform ?? Transform;
        var name = customId ?? typeof(T).Name;
        T? popup = null;
        if (GOCache.TryGetValue(name, out var cached) && cached.IsAlive) popup = cached.GetComponent<T>();
        if (popup is null)
        {
            var obj = Templates.Instantiate(FOLDER_POPUPS + "/" + name, root);
            popup = obj?.GetComponent<T>();
            if (popup is null)
            {
                Log.Error($"popup '{name}' has no {typeof(T).Name}");
                if (obj is not null) Destroy(obj);
                return null;
            }
            if (!popup.preventCaching) GOCache[name] = popup.GameObject;
        }
        popup.Transform.SetParent(root);
        popup.GameObject.SetActive(true);
        popup.Open();
        return popup;
    }

    public bool isAlreadyShown<T>(string? customId = null) where T : Popup =>
        GOCache.TryGetValue(customId ?? typeof(T).Name, out var obj) && obj.IsAlive && obj.ActiveInHierarchy;

    public static void turnOnLocalRaycastBlocker() => CanvasLocal.instance?.setRaycastBlockerEnabled(true);

    /// <summary>Keeps the scene's touch blocker up while another cached popup is still open.</summary>
    public static void checkToTurnOffLocalRaycastBlocker(GameObject closingPopup)
    {
        var local = CanvasLocal.instance;
        if (local is null) return;
        var anotherOpen = false;
        if (instance is { } global)
            foreach (var obj in global.GOCache.Values)
                if (obj != closingPopup && obj.IsAlive && obj.ActiveInHierarchy) { anotherOpen = true; break; }
        local.setRaycastBlockerEnabled(anotherOpen);
    }
}
