using Engine;

/// <summary>The maker's terms page that the account popups link to, set per release.</summary>
public static class CashOutLinks
{
    public const string TERMS_OF_SERVICE_URL = "https://cubesurge.example/terms-of-service";

    public static void openTermsOfService() => Application.OpenUrl(TERMS_OF_SERVICE_URL);
}
