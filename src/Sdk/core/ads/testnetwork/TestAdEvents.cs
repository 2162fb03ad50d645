namespace TamselNS;

/// <summary>
/// The callbacks of one ad format. They are raised on the test network's worker thread, never on
/// the main thread, as a real mediation SDK would.
/// </summary>
public sealed class TestAdEvents
{
    public event Action<string, TestAdInfo>? Loaded;
    public event Action<string, string>? LoadFailed;
    /// <summary>The ad is on screen; for a banner, an impression.</summary>
    public event Action<string, TestAdInfo>? Displayed;
    public event Action<string, string, TestAdInfo?>? DisplayFailed;
    public event Action<string, TestAdInfo>? Clicked;
    public event Action<string, TestAdInfo>? Hidden;
    public event Action<string, TestAdInfo>? RewardReceived;
    public event Action<string, TestAdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, TestAdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, string error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayed(string unit, TestAdInfo info) => Displayed?.Invoke(unit, info);
    internal void RaiseDisplayFailed(string unit, string error, TestAdInfo? info) => DisplayFailed?.Invoke(unit, error, info);
    internal void RaiseClicked(string unit, TestAdInfo info) => Clicked?.Invoke(unit, info);
    internal void RaiseHidden(string unit, TestAdInfo info) => Hidden?.Invoke(unit, info);
    internal void RaiseRewardReceived(string unit, TestAdInfo info) => RewardReceived?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, TestAdInfo info) => RevenuePaid?.Invoke(unit, info);
}
