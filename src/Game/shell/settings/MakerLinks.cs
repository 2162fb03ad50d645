using Engine;
using Velto;

/// <summary>
/// The maker's pages and support address, set per release. The settings popup opens only these,
/// with the system's opener; no text from outside the game ever reaches it.
/// </summary>
public static class MakerLinks
{
    public const string PRODUCT_NAME = "Cube Surge";
    public const string PRIVACY_POLICY_URL = "https://cubesurge.example/privacy-policy";
    public const string DEVELOPER_STORE_PAGE_URL = "https://cubesurge.example/games";
    public const string SUPPORT_EMAIL = "support@cubesurge.example";
    public const string GAME_STORE_PAGE_URL = "https://cubesurge.example/store/cube-surge";

    public static string supportMailUrl =>
        "mailto:" + SUPPORT_EMAIL + "?subject=" + RUtils.escapeStringToUrl("Need support in " + PRODUCT_NAME);

    public static void openPrivacyPolicy() => Application.OpenUrl(PRIVACY_POLICY_URL);

    public static void openDeveloperStorePage() => Application.OpenUrl(DEVELOPER_STORE_PAGE_URL);

    public static void openSupportMail() => Application.OpenUrl(supportMailUrl);
}
