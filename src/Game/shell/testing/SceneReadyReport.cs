using Engine;

namespace Velto;

/// <summary>Logs "scene NAME ready" once the scene shows (its first frame drawn, the transition cover gone), then the HUD's buttons.</summary>
public sealed class SceneReadyReport : Component
{
    public string sceneName = "";
    private int _frames;

    public static void add(GameObject hud, string sceneName)
    {
        if (TestLog.enabled) hud.AddComponent<SceneReadyReport>().sceneName = sceneName;
    }

    protected override void LateUpdate()
    {
        // The first frame lays the HUD out; the second is the first one drawn that way.
        if (++_frames < 2 || CanvasGlobal.instance?.groupSceneTransition is { GameObject.ActiveSelf: true }) return;
        TestLog.stateWithButtons($"scene {sceneName} ready", Transform);
        Destroy(this);
    }
}
