using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Adds the mission counting, the interval gift, the flying gift and the reached-value bar to the
/// game scene, and the mission's and the gift's entries to the main screen's entry buttons.
/// </summary>
public static class GiftsAndMissionsScene
{
    public const string ENTRY_MISSION = "Mission";
    public const string ENTRY_GIFT = "Gift";
    public const string TOAST_NEXT_GIFT = "Your next gift opens in {0} s";

    /// <summary>Once at start-up.</summary>
    public static void registerEntries()
    {
        HudEntryButtons.add(ENTRY_MISSION, "Mission", icon => MissionIcon.build(icon.Transform, 110).Stretch(),
            ThreeDaysMissionMeta.onClickEntry, ThreeDaysMissionMeta.badge, HudEntryOrder.MISSION);
        // The gift's live boxes sit on this entry (IntervalGiftEntryDock), so its own icon stays empty.
        HudEntryButtons.add(ENTRY_GIFT, "Gift", static _ => { },
            onClickGiftEntry, () => IntervalGiftMeta.instance?.isReady == true ? 1 : 0, HudEntryOrder.GIFTS);
    }

    public static void build(GameHud hud)
    {
        FlyingGiftTemplate.register();
        var meta = new GameObject("GiftsAndMissions");
        meta.AddComponent<MissionEventListener>();
        var flying = meta.AddComponent<FlyingGiftMeta>();
        var bar = ReachedBarTemplate.build(hud.Transform);
        IntervalGiftTemplate.build(hud.Transform);
        HudEntryButtons.avoid(bar.Transform.Parent!.GameObject.GetComponent<RectTransform>());
        if (BuildFlags.isDebugSettingEnabled) HudEntryButtons.avoid(GiftsAndMissionsDebug.build(hud.Transform, flying));
        // The scene's touch blocker stays over the widgets while a popup is open.
        hud.GetComponent<CanvasLocal>()?.raycastBlocker?.Transform.SetAsLastSibling();
    }

    /// <summary>The gift entry claims an open box, or says when the next one opens.</summary>
    public static void onClickGiftEntry()
    {
        if (IntervalGiftMeta.instance is not { } meta) return;
        if (meta.isReady)
        {
            meta.onClickButtonGift();
            return;
        }
        if (meta.secondsToOpen is { } seconds) CanvasGlobal.showToast(string.Format(CultureInfo.InvariantCulture, TOAST_NEXT_GIFT, seconds), 1.5f);
    }
}
