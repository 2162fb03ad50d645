using Engine;
using Engine.Storage;

namespace Velto;

/// <summary>
/// The game scene's cash offers: a booster used offers Amazon cash, a merge runs its checks in
/// order (free cards, a merged PP cube, a new highest value, a combo, a big number), and three
/// shots without a merge turn the next numbered cube into a PP cube. One offer at a time.
/// </summary>
public sealed partial class RdmEventMeta : Component, EventListener<int>, EventListener<OnCubeMergedEvent>
{
    public const string KEY_TUT_FREE_PP = "tut_free_pp";
    public const string KEY_TUT_FREE_AM = "tut_free_am";
    public const string TEMPLATE_TUTORIAL_FREE_PP = "TutorialFreePP";
    public const float DELAY_SHOWING_EVENT = 0.5f;
    public const float DELAY_GEN_CUBE_PP = 1f;
    public const int SHOTS_FOR_CUBE_PP = 3;
    public const int COMBO_MERGES = 2;
    public const int BIG_NUMBER = 128;

    public bool isAlreadyShownUpRdmEvent;
    public int mergeCountThisTurn;
    public int shootCountWithoutMerge;
    public float delayShowingEvent = DELAY_SHOWING_EVENT;
    public float delayGenCubePP = DELAY_GEN_CUBE_PP;

    /// <summary>A PP cube is due but a booster waits to be shot: the next numbered cube becomes the PP cube.</summary>
    public bool isCubePPPending { get; private set; }

    private Sequence? _genCubePP;

    public static RdmEventMeta create()
    {
        using (GameHost.Current.Construct())
            return new GameObject(nameof(RdmEventMeta)).AddComponent<RdmEventMeta>();
    }

    protected override void OnEnable()
    {
        this.StartEventListener<int>();
        this.StartEventListener<OnCubeMergedEvent>();
    }

    protected override void OnDisable()
    {
        this.StopEventListener<int>();
        this.StopEventListener<OnCubeMergedEvent>();
    }

    public void onRdmEventEnded() => isAlreadyShownUpRdmEvent = false;

    public void setNoRdmEventShowUp() => isAlreadyShownUpRdmEvent = false;

    public void OnEvent(int gameEvent)
    {
        if (!RmHelper.isRmEnabled) return;
        if (gameEvent == GameEvent.SHOOT_CUBE) onShoot();
        else if (gameEvent == GameEvent.USE_BOOSTER) onUseBooster();
    }

    private void onShoot()
    {
        mergeCountThisTurn = 0;
        shootCountWithoutMerge++;
        // One wait, restarted by each shot: the PP cube comes a second after the last of the shots.
        _genCubePP?.Stop();
        _genCubePP = Host.Scheduler.After(delayGenCubePP, () =>
        {
            _genCubePP = null;
            if (shootCountWithoutMerge < SHOTS_FOR_CUBE_PP) return;
            shootCountWithoutMerge = 0;
            isCubePPPending = true;
            tryMakeCubePP();
        }, owner: this);
    }

    private void onUseBooster()
    {
        if (isAlreadyShownUpRdmEvent) return;
        offer(Currency.Amazon, "PropAM");
    }

    public void OnEvent(OnCubeMergedEvent merged)
    {
        shootCountWithoutMerge = 0;
        mergeCountThisTurn++;
        if (!RmHelper.isRmEnabled) return;
        Host.Scheduler.After(delayShowingEvent, () => runMergeChecks(merged), owner: this);
    }

    private void offer(Currency currency, string eventName)
    {
        isAlreadyShownUpRdmEvent = true;
        RdmCrcyHelper.showCollectWithEvent(currency, eventName, onRdmEventEnded, null);
    }

    protected override void Update()
    {
        if (isCubePPPending) tryMakeCubePP();
    }

    /// <summary>
    /// Turns the waiting numbered cube into the PP cube. A booster the player paid for or took from
    /// stock is never replaced: the PP cube waits for the next numbered cube.
    /// </summary>
    private void tryMakeCubePP()
    {
        if (!RmHelper.isRmEnabled)
        {
            isCubePPPending = false;
            return;
        }
        var controller = GameController.instance;
        if (controller is null || controller.isGameOver) return;
        switch (controller.currentCube)
        {
            case Cube:
                break;
            case null when controller.boosterCube == BoosterCube.None:
                break;
            default:
                return;
        }
        isCubePPPending = false;
        controller.transformCurrentCubeTo(BoosterCube.PP);
        Log.Info("the waiting cube became a PP cube");
    }

    private static int plain(string key) => Prefs.Plain.GetInt(key, 0);
}
