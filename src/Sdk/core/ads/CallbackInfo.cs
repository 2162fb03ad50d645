namespace TamselNS;

/// <summary>Details of a served advertisement, handed by the ad layer to its listeners and to analytics.</summary>
public interface CallbackInfo
{
    string GetNetworkFirmId();

    string GetNetworkPlacement();

    string GetAdSourceId();

    Dictionary<string, string> GetAdditionInfo();
}
