namespace TamselMoreNS;

/// <summary>One requirement of a redeemable item: an earnings-store counter that must reach a count.</summary>
public sealed class TamselMoreItemCondition
{
    public string name = "";
    public int value;
    public string textId = "";
    public string op = "";

    public bool IsReach() => CounterValue() >= value;

    private int CounterValue() => name switch
    {
        "active_day" => TamselMoreApi.GetDayActive(),
        "cp_level" => TamselMoreApi.GetLevel(),
        "show_ad_number" => TamselMoreApi.GetShowAdNumber(),
        _ => 0,
    };
}
