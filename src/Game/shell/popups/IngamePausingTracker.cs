using System.Collections;
using Engine;

namespace Velto;

/// <summary>
/// Remembers that the game itself sent the player away (an ad, the store page), so that coming
/// back does not count as a fresh resume and shows no app-open ad.
/// </summary>
public sealed class IngamePausingTracker : Component
{
    public static IngamePausingTracker? instance { get; private set; }

    public IngamePausingSource pausingSource { get; private set; }

    private Sequence? _pendingReset;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void setPausingSource(IngamePausingSource source, float autoResetDelay = 0)
    {
        pausingSource = source;
        cancelPendingReset();
        if (autoResetDelay > 0) _pendingReset = StartSequence(resetAfter(autoResetDelay));
    }

    public void resetPausingSourceDelayed(float delay)
    {
        if (pausingSource == IngamePausingSource.None) return;
        cancelPendingReset();
        _pendingReset = StartSequence(resetAfter(delay));
    }

    public void resetPausingSource() => pausingSource = IngamePausingSource.None;

    public bool isPausedByIngameSource() => pausingSource != IngamePausingSource.None;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) resetPausingSourceDelayed(0);
    }

    private void cancelPendingReset()
    {
        _pendingReset?.Stop();
        _pendingReset = null;
    }

    private IEnumerator resetAfter(float delay)
    {
        if (delay > 0) yield return Wait.RealSeconds(delay);
        else yield return null;
        pausingSource = IngamePausingSource.None;
        _pendingReset = null;
    }
}
