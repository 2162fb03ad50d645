using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The HUD of the scene "Game": level and coins across the top, the booster bar across the
/// bottom, the field showing between them. Its canvas is the scene's local canvas, so its touch
/// blocker shields the board while a popup is open.
/// </summary>
public sealed class GameHud : Component
{
    /// <summary>Above the board's input surface, below the global canvas of popups.</summary>
    public const int SORT_ORDER = 10;

    /// <summary>The flying coins, above the popups they leave from.</summary>
    public const int FX_SORT_ORDER = 200;

    public const float TOP_BAR_HEIGHT = 230;
    public const float BOTTOM_BAR_HEIGHT = 345;

    public UIDirectorCoin? coinCounter;
    public UIDirectorLevel? levelWidget;
    public readonly List<ButtonBooster> boosterButtons = new();

    /// <summary>Builds the HUD canvas, its effect layer and the scene's popup queue and pausing tracker.</summary>
    public static GameHud build()
    {
        using (GameHost.Current.Construct())
        {
            var canvas = UiObject.CreateCanvas("CanvasHud", SORT_ORDER);
            var hud = canvas.AddComponent<GameHud>();
            var local = canvas.AddComponent<CanvasLocal>();
            local.canvas = canvas;
            local.raycastBlocker = touchBlocker(canvas.Transform);

            var fx = UiObject.CreateCanvas("CanvasHudFx", FX_SORT_ORDER).GetComponent<RectTransform>()!;

            var top = HudTopBar.build(canvas.Transform);
            hud.levelWidget = top.level;
            hud.coinCounter = top.coins;
            hud.coinCounter.flightLayer = fx;
            hud.boosterButtons.AddRange(HudBoosterBar.build(canvas.Transform));
            HudRdmCounters.build(canvas.Transform, fx);

            var meta = new GameObject("SceneMeta");
            meta.AddComponent<IngamePausingTracker>();
            meta.AddComponent<IngamePopupQueueMeta>();
            HudEntryButtons.build(canvas.Transform);
            meta.AddComponent<LotteryMeta>();
            local.raycastBlocker.Transform.SetAsLastSibling();
            connectBoosterBar();
            return hud;
        }
    }

    /// <summary>The booster bar's dialogs and counters: the ad offer when coins fall short, the counters after a purchase.</summary>
    public static void connectBoosterBar()
    {
        BoosterMeta.onCoinsShort = (_, grant) => CanvasGlobal.showDialogConfirmAdBooster()
            .setActionOnRightButtonClick(() => RewardedAdGate.show(BoosterMeta.REWARDED_ITEM_ID, grant));
        BoosterMeta.onCoinsSpent = UIDirectorCoin.refreshAll;
    }

    private static GameObject touchBlocker(Transform parent)
    {
        var blocker = UiObject.CreateImage("RaycastBlocker", parent, Color.Clear);
        blocker.RectTransform!.Stretch();
        return blocker.GameObject;
    }
}
