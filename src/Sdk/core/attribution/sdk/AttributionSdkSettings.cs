namespace TamselNS;

/// <summary>
/// What the desktop attribution layer reports: a desktop install comes from no ad network, so it
/// reports "Organic" unless the host says otherwise (a build for a channel sets its network).
/// </summary>
public static class AttributionSdkSettings
{
    public const string DefaultNetwork = "Organic";

    public static string network = DefaultNetwork;
    public static string campaign = "";
    public static string adgroup = "";
    public static string creative = "";
    public static string installReferrer = "";

    /// <summary>Real seconds between the start and the report, as a provider's server round trip would take.</summary>
    public static double reportDelaySeconds = 1.5;

    internal static void ResetForTests()
    {
        network = DefaultNetwork;
        campaign = adgroup = creative = installReferrer = "";
        reportDelaySeconds = 1.5;
    }
}
