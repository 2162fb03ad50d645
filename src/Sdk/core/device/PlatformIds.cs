namespace TamselNS;

/// <summary>
/// Ids that only a phone can give. A desktop has no advertising id and no "android_id", so
/// both reads end as a failed read does on a phone: an empty text.
/// </summary>
internal static class PlatformIds
{
    public static string ReadAdvertisingId() => "";

    public static string ReadAndroidId() => "";
}
