namespace TamselNS;

/// <summary>How the attribution layer is started.</summary>
public sealed class AttributionSdkConfig
{
    public const string Sandbox = "sandbox";
    public const string Production = "production";

    public string appToken = "";
    public string environment = Production;
    public bool verboseLogging;
    public string externalDeviceId = "";
    public string sceneName = "";

    /// <summary>Called on the layer's own thread, never on the main thread.</summary>
    public Action<AttributionReport>? attributionChanged;
}

/// <summary>What the attribution layer reports.</summary>
public sealed record AttributionReport(string network, string campaign, string adgroup, string creative, string installReferrer);
