namespace TamselMoreNS;

/// <summary>How a paying event is offered: after a rewarded video, at once, halved with a video doubling it, or not at all.</summary>
public static class PickCondition
{
    public const string Ad = "ad";
    public const string Direct = "direct";
    public const string DoubleRule = "doubleRule";
    public const string Nopop = "nopop";

    /// <summary>The configuration's "pick_condition" text; anything unknown pays after a video.</summary>
    public static string FromConfig(string text) => text switch
    {
        "ad" => Ad,
        "direct" => Direct,
        "double" => DoubleRule,
        "nopop" => Nopop,
        _ => Ad,
    };
}
