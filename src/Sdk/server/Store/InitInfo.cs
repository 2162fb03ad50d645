namespace TamselMoreNS;

/// <summary>The start record the game hands the server layer once install attribution is known.</summary>
public sealed class InitInfo
{
    public string? gameId;
    public string system = "android";
    public string? idfa;
    public string? appVersion;
    public string? deviceId;

    /// <summary>The attribution network of the install.</summary>
    public string? channel;

    public string? packageName;

    public InitInfo Copy() => (InitInfo)MemberwiseClone();
}
