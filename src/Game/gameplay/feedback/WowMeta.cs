using System.Numerics;
using Engine;
using Velto;

/// <summary>
/// Answers merges with the streak's merge sound and a small effect, turns a run of quick merges
/// into an escalating wow, and plays the stuck sound when a shot brings no merge.
/// </summary>
public sealed class WowMeta : Component, EventListener<OnCubeMergedEvent>, EventListener<int>
{
    public const float MAX_DELAY_BETWEEN_STREAK = 10f;
    public const float STREAK_DURATION_TO_WOW = 1f;
    public const int STREAK_COUNT_TO_WOW = 3;

    /// <summary>
    /// Effects appear this far above the merged cube's centre: just over its top. Much higher and
    /// a merge at the lane's far end puts its burst and word above the top of the screen.
    /// </summary>
    public const float EFFECT_RAISE = 1.5f;

    public ObjectPooler? fxMergeUpPooler;
    public List<WowLevel> listWowLevel = new();
    public float lastTimeDestroyedTiles;
    public float timeStartingStreak;
    public int wowIndex;
    public int streakCount;
    public float delayCheckingStuck = 0.7f;

    private Sequence? _pendingStuck;

    protected override void OnEnable()
    {
        this.StartEventListener<OnCubeMergedEvent>();
        this.StartEventListener<int>();
    }

    protected override void OnDisable()
    {
        this.StopEventListener<OnCubeMergedEvent>();
        this.StopEventListener<int>();
        cancelStuck();
    }

    public void OnEvent(int newEvent)
    {
        if (newEvent != GameEvent.SHOOT_CUBE) return;
        cancelStuck();
        _pendingStuck = Host.Scheduler.After(delayCheckingStuck, () =>
        {
            _pendingStuck = null;
            if (SoundManager.exists) SoundManager.instance!.playGameStuck();
        }, owner: this);
    }

    public void OnEvent(OnCubeMergedEvent newEvent)
    {
        var t = (float)Host.Time.Time;
        var position = newEvent.position + Vector3.UnitY * EFFECT_RAISE;
        cancelStuck();

        if (t - lastTimeDestroyedTiles < MAX_DELAY_BETWEEN_STREAK)
        {
            streakCount += 1;
            playMerge(streakCount);
            if (timeStartingStreak == 0) timeStartingStreak = t;
            var streakDuration = t - timeStartingStreak;
            if (streakDuration > STREAK_DURATION_TO_WOW
                || (streakDuration > STREAK_DURATION_TO_WOW / 2 && streakCount >= STREAK_COUNT_TO_WOW))
            {
                playWow(position, streakCount);
                lastTimeDestroyedTiles = t;
                timeStartingStreak = t;
                streakCount = 0;
                return;
            }
        }
        else
        {
            wowIndex = 0;
            streakCount = 0;
            timeStartingStreak = 0;
            playMerge(0);
        }

        lastTimeDestroyedTiles = t;
        fxMergeUpPooler?.pullCastedObjectNSetPosition<FeedbackEffect>(position)?.play();
    }

    public void playWow(Vector3 position, int streak = 0)
    {
        if (listWowLevel.Count == 0) return;
        wowIndex = Math.Clamp(wowIndex, 0, listWowLevel.Count - 1);
        var builder = listWowLevel[wowIndex].listWowBuilder.sampleOne();
        var effect = builder?.fxPooler?.pullCastedObjectNSetPosition<FeedbackEffect>(position);
        effect?.play();
        // Testers and the window tests time their screenshots by this line.
        Log.Info($"wow level {wowIndex} \"{effect?.word}\" after {streak} quick merges");
        wowIndex = Math.Min(wowIndex + 1, listWowLevel.Count - 1);
    }

    private static void playMerge(int streak)
    {
        if (SoundManager.exists) SoundManager.instance!.playItemMerge(streak);
    }

    private void cancelStuck()
    {
        _pendingStuck?.Stop();
        _pendingStuck = null;
    }
}
