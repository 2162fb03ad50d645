namespace TamselMoreNS;

/// <summary>The server configuration: gate numbers under "time", and the web-view, currency and rule settings.</summary>
public sealed partial class TamselMoreConfig
{
    public List<long> lists = new();
    public string returnType = "pass";
    public List<WebViewConfig>? webViewConfigList;
    public WebViewConfigMore? webViewConfigMore;
    public string? h5configbase64V2;
    public Dictionary<string, CurrencyConfig> currencyMap = new(StringComparer.Ordinal);
}
