/*
 * Turns reached-number events into paid steps along the bar. Start fills the row from the stored
 * index; after that each event becomes a runner in progressQueue, whose sequence marks the next
 * item, moves the slider, pays and waits for the effect. When the last item is paid, the sequence
 * also plays rollOver before it calls done. currentReachedItemIndex is the place in the row last
 * paid, not a value index.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// The reached-value bar: a row of the next cube values. Each new highest value advances the bar
/// by one item and pays its coins (100, 150, 200, ...); at the last item the row rolls over and
/// starts again from the latest value. Advances play one after another.
/// </summary>
public sealed partial class ReachedProgressMeta : Component, EventListener<NumberReachedEvent>
{
    public Slider? slider;
    public readonly List<RectTransform> listHolder = new();
    public ObjectPooler? pool;
    public readonly List<ItemReached> listItem = new();
    public int currentReachedItemIndex;
    public readonly RunnerQueue progressQueue = new();

    /// <summary>The cube values in order; the board's list when not set.</summary>
    public List<CubeAsset>? cubeAssets;

    public int itemCount => listHolder.Count;

    /// <summary>Advances played to their end since the scene started (logs and tests).</summary>
    public int advancesDone { get; private set; }

    private static TransitionOption? _fxOption;

    /// <summary>
    /// One shared instance; advance also waits by its duration, so changing that changes the pace
    /// of the bar.
    /// </summary>
    public static TransitionOption collectingFxOption => _fxOption ??= new TransitionOption
    {
        itemScale = 1,
        spawnCount = 10,
        spawnInterval = 0,
        duration = 1,
        radiusMultiply = 1,
        destroyDelay = 0.15f,
        playSoundCallback = static () => SoundManager.instance?.playClip(SoundManager.instance.resourceCollect, 1),
    };

    /// <summary>
    /// Place 1 gives 100 and place 4 gives 250. Place 0 would give 50 but is not paid, because
    /// setup shows it as claimed and advance starts at 1.
    /// </summary>
    public static long getReachedCoinReward(int index) => index * 50L + 50;

    protected override void OnEnable() => this.StartEventListener<NumberReachedEvent>();

    protected override void OnDisable() => this.StopEventListener<NumberReachedEvent>();

    /// <summary>
    /// Disabling only stops new events; queued advances are dropped here.
    /// </summary>
    protected override void OnDestroy() => progressQueue.clear();

    protected override void Start() => setup();

    private List<CubeAsset> assets => cubeAssets ?? GameController.instance?.listCubeAsset ?? new List<CubeAsset>();

    public void setup()
    {
        foreach (var item in listItem) drop(item);
        listItem.Clear();
        currentReachedItemIndex = 0;
        var r = ReachedProgressHelper.reachedIndex;
        for (var i = 0; i < itemCount; i++)
        {
            var item = take(r + i, i);
            if (item is null) break;
            item.setStatusClaimed(i == 0);
            place(item, i);
            listItem.Add(item);
        }
        if (slider is not null) slider.Value = 0;
    }

    public void OnEvent(NumberReachedEvent e)
    {
        var number = e.number;
        // Each path through advance has to call done, which tells the queue that this runner has
        // ended.
        progressQueue.enqueue(new AsyncRunner(done => StartSequence(advance(number, done))));
    }

    private IEnumerator advance(int r, Action done)
    {
        var n = currentReachedItemIndex + 1;
        // A single holder would make the slider's divisor 0, and a short row has no item at n;
        // such an advance ends unpaid.
        if (itemCount < 2 || n >= listItem.Count)
        {
            done();
            yield break;
        }
        yield return Wait.Seconds(0.3);
        // With five holders the steps are 0.25, 0.5, 0.75 and 1.
        slider?.ValueTo(n / (float)(itemCount - 1), 0.5f).SetLink(GameObject);
        var item = listItem[n];
        item.setStatusClaimed(true);
        pay(item, getReachedCoinReward(n));
        yield return Wait.Seconds(collectingFxOption.duration + 0.3f);

        // The last item becomes item 0 of the new row, so the index returns to 0. Only here does r
        // matter; otherwise the bar moves one place however far the value jumped.
        if (n + 1 == itemCount)
        {
            currentReachedItemIndex = 0;
            yield return rollOver(r);
        }
        else currentReachedItemIndex = n;
        advancesDone++;
        done();
    }

    private static void pay(ItemReached item, long coins)
    {
        // The balance changes before the effect starts, so the payment does not depend on the
        // animation or on a counter being present.
        CoinHelper.update(coins);
        Log.Info($"reached bar pays {coins} coins for {item.value}");
        var from = item.GetComponent<RectTransform>()?.CanvasPointAt(new Vector2(0.5f, 0.5f)) ?? Vector2.Zero;
        if (UIDirectorCoin.instance is { } counter) counter.showCollectingFx(from, coins, null, collectingFxOption);
        else UIDirectorCoin.refreshAll();
    }
}
