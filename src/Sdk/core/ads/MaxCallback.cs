/*
 * Presents the network's ad info to listeners; a null info, as when no ad was ready to show, gives
 * empty strings and zero revenue.
 */
namespace TamselNS;

/// <summary>The network's ad info as the listeners see it.</summary>
public sealed class MaxCallback(TestAdInfo? adinfo) : CallbackInfo
{
    public TestAdInfo? adinfo { get; } = adinfo;

    public string GetNetworkFirmId() => adinfo?.NetworkName ?? "";

    public string GetNetworkPlacement() => "";

    public string GetAdSourceId() => adinfo?.AdUnitId ?? "";

    public Dictionary<string, string> GetAdditionInfo() => new();

    public double GetRevenue() => adinfo?.Revenue ?? 0;
}
