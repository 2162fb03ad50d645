using System.Collections;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// The root of a tutorial: shows its hint screens one after another, each until the next touch,
/// and removes itself after the last one or a skip.
/// </summary>
public class TutorialDirector : Component, OneTimeTutorial
{
    public const float FADE_SECONDS = 0.3f;
    public const float END_DELAY_SECONDS = 0.5f;

    /// <summary>Touches this soon after creation are dropped while a screen is changing (a double tap on the first screen).</summary>
    public const float EARLY_TOUCH_SECONDS = 0.7f;

    public TouchDownOneTime? touchReceiver;
    public List<TutorialItem> tutorialItems = new();
    public Action? onTutEndedOrSkipped { get; set; }
    public Action<int>? onCompleteAStep;
    public int currentIndex;
    public bool isTransitioning;
    public float lifeTime;

    /// <summary>
    /// For a hint that asks for a drag: touches go through to the board under it, and the hint
    /// moves on when a touch starts there (or ends, with <see cref="advanceOnRelease"/>).
    /// </summary>
    public bool passTouchesThrough;
    public bool advanceOnRelease;

    /// <summary>True once the player pressed Skip: the whole tutorial is over, not just this part.</summary>
    public bool wasSkipped { get; private set; }

    private bool _ending;
    private readonly Dictionary<int, Sequence> _pendingShows = new();

    protected override void Awake()
    {
        if (touchReceiver is not null) touchReceiver.onTouchDown = nextTut;
        foreach (var item in tutorialItems)
        {
            item.GameObject.SetActive(false);
            item.buttonSkip?.OnClick.AddListener(skipTuts);
        }
        lifeTime = (float)Host.Time.Time;
        showTut(0, 0, null);
    }

    protected override void Update()
    {
        if (!passTouchesThrough || _ending) return;
        var input = Host.Input;
        // The pointer system has already dispatched this frame's press: one that a button took
        // (Skip, an advertisement's Close, a HUD button) is not the drag the hint asks for.
        if (input.PointerPressed && !advanceOnRelease && !onButton(Host.GetSystem<PointerSystem>().CurrentPress?.Target)) nextTut();
        else if (input.PointerReleased && advanceOnRelease) nextTut();
    }

    private static bool onButton(GameObject? target)
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is not null) return true;
        return false;
    }

    public void showTut(int index, float delay, Action? onComplete)
    {
        if (index < 0 || index >= tutorialItems.Count) return;
        _pendingShows[index] = StartSequence(showAfter(index, delay, onComplete));
    }

    private IEnumerator showAfter(int index, float delay, Action? onComplete)
    {
        if (delay > 0) yield return Wait.RealSeconds(delay);
        _pendingShows.Remove(index);
        var item = tutorialItems[index];
        item.GameObject.SetActive(true);
        if (item.canvasGroup is not { } group)
        {
            onComplete?.Invoke();
            reportShown(index);
            yield break;
        }
        group.BlocksRaycasts = true;
        group.Alpha = 0;
        var fade = group.FadeTo(1, FADE_SECONDS).SetUpdate(true);
        fade.OnComplete(() =>
        {
            onComplete?.Invoke();
            reportShown(index);
        });
    }

    private void reportShown(int index)
    {
        // A touch this early is dropped as a double tap, so the state waits it out.
        if (TestLog.enabled) StartSequence(reportWhenTouchable(index));
    }

    private IEnumerator reportWhenTouchable(int index)
    {
        while (Host.Time.Time - lifeTime <= EARLY_TOUCH_SECONDS) yield return null;
        if (!_ending && currentIndex == index) TestLog.stateWithButtons($"tutorial {GameObject.Name} step {index} shown", tutorialItems[index].Transform);
    }

    public void hideTut(int index)
    {
        if (index < 0 || index >= tutorialItems.Count) return;
        // A screen left before it appeared must not turn up later.
        if (_pendingShows.Remove(index, out var pending)) pending.Stop();
        var item = tutorialItems[index];
        if (item.canvasGroup is not { } group)
        {
            item.GameObject.SetActive(false);
            return;
        }
        group.BlocksRaycasts = false;
        group.KillTweens();
        group.FadeTo(0, FADE_SECONDS).SetUpdate(true).OnComplete(() => item.GameObject.SetActive(false));
    }

    public virtual void nextTut()
    {
        if (_ending) return;
        if (Host.Time.Time - lifeTime <= EARLY_TOUCH_SECONDS && isTransitioning) return;
        isTransitioning = true;
        hideTut(currentIndex);
        onCompleteAStep?.Invoke(currentIndex);
        if (currentIndex >= tutorialItems.Count - 1)
        {
            endTut();
            return;
        }
        currentIndex++;
        showTut(currentIndex, tutorialItems[currentIndex].delay + FADE_SECONDS, () => isTransitioning = false);
    }

    public void skipTuts()
    {
        if (_ending) return;
        wasSkipped = true;
        hideTut(currentIndex);
        endTut();
    }

    private void endTut()
    {
        _ending = true;
        StartSequence(endAfterDelay());
    }

    private IEnumerator endAfterDelay()
    {
        yield return Wait.RealSeconds(END_DELAY_SECONDS);
        TestLog.state($"tutorial {GameObject.Name} ended");
        Destroy(GameObject);
        onEnded();
    }

    protected virtual void onEnded() => onTutEndedOrSkipped?.Invoke();
}
