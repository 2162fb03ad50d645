using System.Collections;
using Engine;
using Velto;

/// <summary>
/// The mall's object in the game scene: it opens the intro or the outlet from the mall button,
/// queues the intro once per run from the second session on, and opens the mall (with its enjoy
/// popup) on the first wallet close after a cash-out order reached processing.
/// </summary>
public sealed class DvlMallMeta : Component
{
    public const float START_DELAY = 0.5f;

    public static DvlMallMeta? instance { get; private set; }
    public static bool isIntroducedMall;
    public static bool isEnjoyedMall;

    protected override void Awake()
    {
        instance = this;
        PopupCot.onPopupCotClosedCallback = onWalletClosed;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => StartSequence(startAfterDelay());

    private static IEnumerator startAfterDelay()
    {
        yield return Wait.Seconds(START_DELAY);
        if (!RmHelper.isRmEnabled) yield break;
        var status = DvlMallHelper.getMallUnlockingtatus();
        if (status == MallUnlockingStatus.IntroOnClick && GameSetting.sessionCount >= 2)
        {
            DvlMallHelper.setMallUnlockingStatus(MallUnlockingStatus.AutoIntro);
            status = MallUnlockingStatus.AutoIntro;
        }
        if (status == MallUnlockingStatus.AutoIntro && !isIntroducedMall)
        {
            isIntroducedMall = true;
            queue(CanvasGlobal.showPopupIntroAmazonMall);
        }
        else if (status == MallUnlockingStatus.Enjoy && !isEnjoyedMall)
        {
            isEnjoyedMall = true;
            queue(CanvasGlobal.showPopupEnjoyAmazonMall);
        }
    }

    /// <summary>The mall button: the intro until the mall is open, then the outlet.</summary>
    public static void onClickButtonAmazonOutlet()
    {
        if (DvlMallHelper.getMallUnlockingtatus() == MallUnlockingStatus.Enjoy) CanvasGlobal.showPopupAmazonOutlet();
        else CanvasGlobal.showPopupIntroAmazonMall();
    }

    /// <summary>Run whenever a wallet closes: the first close with the enjoy flag raised opens the mall.</summary>
    public static void onWalletClosed()
    {
        if (!DvlMallHelper.isEnjoyingAmazonMallEnabled() || DvlMallHelper.getMallUnlockingtatus() == MallUnlockingStatus.Enjoy) return;
        DvlMallHelper.setMallUnlockingStatus(MallUnlockingStatus.Enjoy);
        isEnjoyedMall = true;
        Log.Info("mall: open for the player");
        queue(CanvasGlobal.showPopupEnjoyAmazonMall);
    }

    private static void queue(Func<Popup?> open)
    {
        var runner = new AsyncRunner(done =>
        {
            var popup = open();
            if (popup is null) done();
            else popup.setOnClosedListener(done);
        });
        if (IngamePopupQueueMeta.instance is { } queueMeta) queueMeta.addToQueue(runner);
        else runner.start(() => { });
    }

    /// <summary>Forgets the once-per-run flags (tests).</summary>
    public static void resetStatics()
    {
        isIntroducedMall = false;
        isEnjoyedMall = false;
        instance = null;
    }
}
