using Engine;

namespace Velto;

/// <summary>Adds the mission counting, the interval gift, the flying gift and the reached-value bar to the game scene.</summary>
public static class GiftsAndMissionsScene
{
    public static void build(GameHud hud)
    {
        FlyingGiftTemplate.register();
        var meta = new GameObject("GiftsAndMissions");
        meta.AddComponent<MissionEventListener>();
        var flying = meta.AddComponent<FlyingGiftMeta>();
        ReachedBarTemplate.build(hud.Transform);
        IntervalGiftTemplate.build(hud.Transform);
        if (BuildFlags.isDebugSettingEnabled) GiftsAndMissionsDebug.build(hud.Transform, flying);
        // The scene's touch blocker stays over the widgets while a popup is open.
        hud.GetComponent<CanvasLocal>()?.raycastBlocker?.Transform.SetAsLastSibling();
    }
}
