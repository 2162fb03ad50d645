using Engine;
using Velto;

/// <summary>
/// The game's composition root: registers the templates and the two scenes and opens the
/// loading scene. The executable calls <see cref="start"/> once its window is ready.
/// </summary>
public static class GameBoot
{
    /// <summary>A simple player shoots by itself (demos, window tests, benchmarks).</summary>
    public static bool autoplay;

    /// <summary>Developer build: the debug switch is offered and starts on.</summary>
    public static bool debug;

    public static void start(GameHost host, bool withAutoplay = false, bool withDebug = false)
    {
        autoplay = withAutoplay;
        debug = withDebug;
        if (debug) BuildFlags.isDebugSettingEnabled = true;
        PopupTemplates.registerAll();
        MallEntry.register();
        PopupSettingTemplate.register();
        TutorialTemplates.register();
        GiftsAndMissionsScene.registerEntries();
        PuzzleEntry.register();
        LotteryEntry.register();
        ScreenFitting.install(host);
        TestAdView.install();
        host.RegisterScene(SceneHelper.SN_LOADING, buildLoadingScene);
        host.RegisterScene(SceneHelper.SN_GAME, buildGameScene);
        host.LoadSceneNow(SceneHelper.SN_LOADING);
        if (debug) GameSetting.setIsDebugMode(true);
    }

    private static void buildLoadingScene()
    {
        LoadingScreenBuilder.build();
        if (CanvasGlobal.instance is not { IsAlive: true }) CanvasGlobal.create();
    }

    private static void buildGameScene()
    {
        GameBoardBuilder.build(autoplay);
        var hud = GameHud.build();
        // The first game teaches aiming and shooting; the board's other hints wait for the next
        // game so that two hint screens never cover the board at once.
        var firstGame = Engine.Storage.Prefs.Plain.GetInt(TutorialGameplay.PREF_KEY, 0) == 0;
        TutorialGameplay.create(hud.Transform);
        if (!firstGame) hud.AddComponent<TutorialIngameMeta>();
        if (BuildFlags.isDebugSettingEnabled) HudEntryButtons.avoid(DebugPanel.build(hud.Transform).GetComponent<Engine.UI.RectTransform>());
        if (BuildFlags.isDebugSettingEnabled) RdmDebugPanel.build(hud.Transform);
        RdmEventMeta.create();
        GiftsAndMissionsScene.build(hud);
        if (BuildFlags.isDebugSettingEnabled) HudEntryButtons.avoid(MallDebugShortcuts.build(hud.Transform).GetComponent<Engine.UI.RectTransform>());
        new GameObject(nameof(DvlMallMeta)).AddComponent<DvlMallMeta>();
        new GameObject(nameof(RatingRequestMeta)).AddComponent<RatingRequestMeta>();
        DailyLoginMeta.queueFirstLaunchOfDay(hud.GameObject);
        if (BuildFlags.isDebugSettingEnabled) hud.AddComponent<CashOutDebugKeys>();
        if (BuildFlags.isDebugSettingEnabled) hud.AddComponent<BoardDebugKeys>();
        if (GameObject.Find("Board") is { } board) MergeFeedback.build(board.Transform);
        else Log.Warn("no board object: merge feedback is off");
        SceneReadyReport.add(hud.GameObject, SceneHelper.SN_GAME);
        BoardStillReport.add(hud.GameObject);
    }
}
