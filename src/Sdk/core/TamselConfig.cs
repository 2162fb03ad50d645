namespace TamselNS;

/// <summary>The SDK's settings: the publisher's game id, the SDK keys and the ad unit ids.</summary>
public sealed class TamselConfig
{
    public string gameName = "";
    public string adjustAppkey = "";
    public string maxKey = "";
    public string rewardPlacementId = "";
    public string interstitialPlacementId = "";
    public string bannePlacementId = "";
    public string appopenPlacementId = "";
    public bool debug;
    public int pos;

    /// <summary>Decodes the built-in settings text. The decoded text and its fields are never logged.</summary>
    public static TamselConfig build(string s, bool debug, int pos)
    {
        var config = new TamselConfig { debug = debug, pos = pos };
        var fields = SettingsCodec.Decode(s);
        if (fields is null)
        {
            TamselBase.Log("the settings text could not be decoded; the SDK runs without settings");
            return config;
        }
        if (fields.Length != SettingsCodec.FieldCount)
            TamselBase.Log($"the settings text holds {fields.Length} fields instead of {SettingsCodec.FieldCount}");

        string Field(int i) => i < fields.Length ? fields[i] : "";
        config.gameName = Field(0);
        config.adjustAppkey = Field(1);
        config.maxKey = Field(2);
        config.rewardPlacementId = Field(3);
        config.interstitialPlacementId = Field(4);
        config.bannePlacementId = Field(5);
        config.appopenPlacementId = Field(6);
        return config;
    }

    // The fields hold keys: a config that ends up in a log line must not show them.
    public override string ToString() => $"TamselConfig(debug={debug}, pos={pos})";
}
