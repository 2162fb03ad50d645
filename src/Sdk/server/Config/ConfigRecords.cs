namespace TamselMoreNS;

/// <summary>A web page the web-view library may jump to.</summary>
public sealed class WebViewConfig
{
    public string network = "";
    public string name = "";
    public string url = "";
    public int weight;
    public int seconds;
}

/// <summary>Settings of the web view's "show more" page.</summary>
public sealed class WebViewConfigMore
{
    public bool open;
    public int clickRate;
    public float clickRate2;
    public int timeCooldown;
}

/// <summary>One "cash_rule": its name and its entries ("minAmount,lower,upper").</summary>
public sealed class CashRule
{
    public string name = "";
    public List<string> rules = new();
}

/// <summary>One "pop_rules" entry, every field as the configuration gives it.</summary>
public sealed class PopRule
{
    public string name = "";
    public string pickCondition = PickCondition.Ad;
    public string param = "";
    public string eventName = "";
    public string coinRuleName = "";
    public string coinNum = "";
}

/// <summary>Everything the configuration says about one redeem currency.</summary>
public sealed class CurrencyConfig
{
    public string currency = "";
    public bool isFloat;
    public List<TamselMoreItem> items = new();
    public List<PopRule> popRules = new();
    public CashRule cashRule = new();
}
