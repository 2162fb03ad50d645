using Engine;
using Engine.Tweens;
using Velto;

/// <summary>
/// The lottery on the main screen: its prizes and its entry. From the second launch on it queues
/// the lottery's introduction among the automatic popups.
/// </summary>
public sealed class LotteryMeta : Component
{
    public const float INTRO_DELAY = 0.5f;

    public static LotteryMeta? instance { get; private set; }

    public List<LotteryAsset> listLotteryAsset = new(LotteryAssets.defaults);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (GameSetting.sessionCount <= 1) return;
        Tween.DelayedCall(INTRO_DELAY, queueIntro, ignoreTimeScale: true).SetLink(GameObject);
    }

    private static void queueIntro() =>
        IngamePopupQueueMeta.instance?.addToQueue(new AsyncRunner(done =>
        {
            var intro = CanvasGlobal.showPopupIntroLottery();
            if (intro is null)
            {
                done();
                return;
            }
            intro.isOpeningLottery = false;
            intro.onChainClosed = done;
        }));

    public void onClickButtonLotteryEntry() => CanvasGlobal.showPopupLottery();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void reset() => instance = null;
}
