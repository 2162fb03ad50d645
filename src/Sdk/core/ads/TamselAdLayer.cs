namespace TamselNS;

/// <summary>
/// The ad layer the core starts: the SDK's own <see cref="TamselAd.instance"/>. A test may put
/// another layer here before `Tamsel.Init` runs its start.
/// </summary>
public static class TamselAdLayer
{
    public static ITamselAdLayer Current { get; set; } = TamselAd.instance;
}
