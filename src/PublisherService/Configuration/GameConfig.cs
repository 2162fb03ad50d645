namespace PublisherService.Configuration;

/// <summary>The operator's configuration as served: which channels open, and the prepared "data" answer.</summary>
internal sealed class GameConfig(IReadOnlyList<string> openChannels, TimeSpan gateWindow, byte[] dataJson, ItemCatalog catalog,
    DeviceCeilings? ceilings = null)
{
    public const string AnyChannel = "*";

    private readonly HashSet<string> openChannels = new(openChannels.Select(c => c.Trim()), StringComparer.OrdinalIgnoreCase);

    public TimeSpan GateWindow { get; } = gateWindow;

    /// <summary>The "data" object exactly as the operator wrote it, minified UTF-8 JSON.</summary>
    public byte[] DataJson { get; } = dataJson;

    public ItemCatalog Catalog { get; } = catalog;

    public DeviceCeilings Ceilings { get; } = ceilings ?? DeviceCeilings.Default;

    public bool IsChannelOpen(string? channel)
    {
        if (openChannels.Contains(AnyChannel))
            return true;
        return !string.IsNullOrWhiteSpace(channel) && openChannels.Contains(channel.Trim());
    }
}
