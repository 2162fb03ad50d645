using Engine;

namespace TamselNS;

/// <summary>
/// One ad on screen. The presenter reports what the player does; the session decides what the
/// network reports back: a rewarded video pays only once it has played for its full time.
/// </summary>
public sealed class TestAdSession
{
    /// <summary>The mark every test ad carries on screen.</summary>
    public const string Label = "TEST AD";

    private readonly GameTime _time;
    private readonly double _startedAt;
    private readonly Action<TestAdSession> _clicked;
    private readonly Action<TestAdSession> _rewarded;
    private readonly Action<TestAdSession> _closed;

    internal TestAdSession(TestAdFormat format, TestAdInfo info, TestAdNetworkSettings settings, GameTime time,
        Action<TestAdSession> clicked, Action<TestAdSession> rewarded, Action<TestAdSession> closed)
    {
        Format = format;
        Info = info;
        CloseDelaySeconds = settings.CloseDelaySeconds;
        RewardedSeconds = settings.RewardedSeconds;
        _time = time;
        _startedAt = time.UnscaledTime;
        _clicked = clicked;
        _rewarded = rewarded;
        _closed = closed;
    }

    public TestAdFormat Format { get; }
    public TestAdInfo Info { get; }
    public string UnitId => Info.AdUnitId;

    /// <summary>Real seconds before the close button of an interstitial or app-open ad appears.</summary>
    public double CloseDelaySeconds { get; }

    /// <summary>Real seconds a rewarded video plays before it pays out.</summary>
    public double RewardedSeconds { get; }

    public bool IsRewarded { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Real seconds since the ad went on screen.</summary>
    public double ElapsedSeconds => _time.UnscaledTime - _startedAt;

    public void Click()
    {
        if (!IsClosed) _clicked(this);
    }

    /// <summary>The rewarded countdown reached its end; true when the video paid out.</summary>
    public bool FinishCountdown()
    {
        if (IsClosed || IsRewarded || Format != TestAdFormat.Rewarded) return IsRewarded;
        if (ElapsedSeconds < RewardedSeconds - 1e-6) return false;
        IsRewarded = true;
        _rewarded(this);
        return true;
    }

    /// <summary>The player closed the ad; a rewarded video closed before its end pays nothing.</summary>
    public void Close()
    {
        if (IsClosed || Format == TestAdFormat.Banner) return;
        IsClosed = true;
        _closed(this);
    }
}
